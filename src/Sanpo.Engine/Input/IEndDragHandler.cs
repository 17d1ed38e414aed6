namespace Sanpo.Engine.Input;

/// <summary>Told when a drag ends with the release.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag that started on this object ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}
