namespace Sanpo.Engine.Input;

public interface IPointerDownHandler
{
    /// <summary>The pointer went down on this object (or on a child that does not take presses).</summary>
    void OnPointerDown(PointerEventData eventData);
}
