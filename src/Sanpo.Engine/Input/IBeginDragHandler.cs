namespace Sanpo.Engine.Input;

public interface IBeginDragHandler
{
    /// <summary>A press that started on this object moved beyond the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
