using Sanpo.Engine.Core;
using Sanpo.Engine.Input;

namespace Sanpo.Game.Home;

/// <summary>A catalogue node of an owned item: a tap chooses the item for the room.</summary>
public sealed class RemakeButton : Component, IPointerClickHandler
{
    /// <summary>The item this node stands for.</summary>
    public int itemID;

    /// <summary>Hands the item to the room editor.</summary>
    public void OnPointerClick(PointerEventData eventData) => FindObjectOfType<FurnitureManager>()?.StartDropFurniture(this);
}
