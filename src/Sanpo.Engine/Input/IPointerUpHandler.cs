namespace Sanpo.Engine.Input;

/// <summary>Told when a press that began on the object ends.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this object was released, wherever it is now.</summary>
    void OnPointerUp(PointerEventData eventData);
}
