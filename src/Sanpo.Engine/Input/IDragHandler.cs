namespace Sanpo.Engine.Input;

/// <summary>Told each frame a drag moves.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved during a drag that started on this object.</summary>
    void OnDrag(PointerEventData eventData);
}
