namespace Sanpo.Engine.Input;

public interface IPointerEnterHandler
{
    /// <summary>The pointer moved onto this object (also while it is held down).</summary>
    void OnPointerEnter(PointerEventData eventData);
}
