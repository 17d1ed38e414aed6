namespace Sanpo.Engine.Input;

/// <summary>Told on a press that may become a drag (a scroll view stops gliding).</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>
    /// The pointer went down on this object or below it, and the press may become a drag of this
    /// object; called right after the press, whichever object took the press itself.
    /// </summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
