namespace Sanpo.Engine.Input;

public interface IPointerExitHandler
{
    /// <summary>The pointer left this object.</summary>
    void OnPointerExit(PointerEventData eventData);
}
