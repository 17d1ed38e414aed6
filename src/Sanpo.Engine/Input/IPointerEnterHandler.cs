namespace Sanpo.Engine.Input;

/// <summary>Told when the pointer comes over the object.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer moved onto this object (also while it is held down).</summary>
    void OnPointerEnter(PointerEventData eventData);
}
