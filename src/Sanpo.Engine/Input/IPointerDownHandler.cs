namespace Sanpo.Engine.Input;

/// <summary>Told when the pointer goes down on the object.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on this object (or on a child that does not take presses).</summary>
    void OnPointerDown(PointerEventData eventData);
}
