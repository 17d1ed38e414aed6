namespace Sanpo.Engine.Input;

/// <summary>Told when the pointer leaves the object.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left this object.</summary>
    void OnPointerExit(PointerEventData eventData);
}
