namespace Sanpo.Engine.Input;

public interface IPointerClickHandler
{
    /// <summary>A tap: the pointer went down and came up on this object.</summary>
    void OnPointerClick(PointerEventData eventData);
}
