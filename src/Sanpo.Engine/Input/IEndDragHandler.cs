namespace Sanpo.Engine.Input;

public interface IEndDragHandler
{
    /// <summary>The drag that started on this object ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}
