using Sanpo.Engine.Core;
using Sanpo.Game.Boot;

namespace Sanpo.Game.Home;

/// <summary>The room editor's preview: draws like the room, and every piece it makes can be dragged, mirrored and thrown away.</summary>
public sealed class RemakeFurnitureDrawer : FurnitureDrawer
{
    /// <summary>Makes the piece, then gives it the gestures with its item's category.</summary>
    public override GameObject SpawnItem(DropItemData data)
    {
        var piece = base.SpawnItem(data);
        var drag = piece.AddComponent<GiftDropSample>();
        drag.itemType = ResourceLoader.itemDatas.TryGetValue(data.itemID, out var item) ? item.type : Itemtype.Error;
        return piece;
    }

    /// <summary>Draws the saved room as the room does (the room has already logged what it left out).</summary>
    protected override void Start() => DrawAll(RoomLayoutCheck.Drawable(UserStatus.GetFurnitureData(), report: false));
}
