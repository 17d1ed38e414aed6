namespace Sanpo.Engine.Input;

/// <summary>Told of a tap: press and release on the same object without a drag.</summary>
public interface IPointerClickHandler
{
    /// <summary>A tap: the pointer went down and came up on this object.</summary>
    void OnPointerClick(PointerEventData eventData);
}
