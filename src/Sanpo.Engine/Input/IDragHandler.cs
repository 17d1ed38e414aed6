namespace Sanpo.Engine.Input;

public interface IDragHandler
{
    /// <summary>The pointer moved during a drag that started on this object.</summary>
    void OnDrag(PointerEventData eventData);
}
