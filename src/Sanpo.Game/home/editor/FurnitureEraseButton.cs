using Sanpo.Engine.Core;
using Sanpo.Engine.Input;

namespace Sanpo.Game.Home;

/// <summary>A small button on a preview piece: a tap throws the piece away.</summary>
public sealed class FurnitureEraseButton : Component, IPointerClickHandler
{
    /// <summary>Deletes the parent piece from the working copy.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (GameObject.Parent is { } piece)
        {
            FindObjectOfType<FurnitureManager>()?.Delete(piece);
        }
    }
}
