namespace Sanpo.Engine.Input;

/// <summary>Told when a press turns into a drag (the pointer moved past the threshold).</summary>
public interface IBeginDragHandler
{
    /// <summary>A press that started on this object moved beyond the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
