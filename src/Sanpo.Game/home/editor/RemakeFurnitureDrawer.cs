using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.UI;

namespace Sanpo.Game.Home;

/// <summary>The room editor's preview: draws like the room, and every piece it makes can be dragged, mirrored and thrown away.</summary>
public sealed class RemakeFurnitureDrawer : FurnitureDrawer
{
    /// <summary>The piece last pressed or dropped: the only one whose cross shows; null for none.</summary>
    public GameObject? chosen;

    /// <summary>The name of the cross on every preview piece.</summary>
    public const string EraseButtonName = "Button_Erase";

    /// <summary>The cross's size in the piece area (half that on screen).</summary>
    public const float EraseButtonSize = 120f;

    /// <summary>Makes <paramref name="piece"/> (or none) the chosen one: its cross shows, every other piece's hides.</summary>
    public void Choose(GameObject? piece)
    {
        chosen = piece;
        foreach (var p in sItems.Concat(mItems).Concat(lItems).Concat(gifts))
        {
            p.FindChild(EraseButtonName)?.SetActive(p == piece);
        }
    }

    /// <summary>Makes the piece, then gives it the gestures with its item's category.</summary>
    public override GameObject SpawnItem(DropItemData data)
    {
        var piece = base.SpawnItem(data);
        var drag = piece.AddComponent<GiftDropSample>();
        drag.itemType = ResourceLoader.itemDatas.TryGetValue(data.itemID, out var item) ? item.type : Itemtype.Error;
        AddEraseButton(piece);
        return piece;
    }

    // A small cross at the piece's upper corner throws it away with one tap.
    private static void AddEraseButton(GameObject piece)
    {
        var size = piece.Transform.Size;
        var cross = new GameObject(EraseButtonName, piece);
        cross.Transform.Size = new Vector2(EraseButtonSize, EraseButtonSize);
        cross.Transform.LocalPosition = new Vector3((size.X / 2f) - (EraseButtonSize / 2f), (size.Y / 2f) - (EraseButtonSize / 2f), 0);
        var image = cross.AddComponent<Image>();
        image.Sprite = World.Current.Resources.LoadSprite("Sprites/UI/ButtonClose");
        image.Color = image.Sprite != null ? Color.White : Palette.Alert;
        image.RaycastTarget = true;
        cross.AddComponent<FurnitureEraseButton>();
        cross.SetActive(false);
    }

    /// <summary>Draws the saved room as the room does (the room has already logged what it left out).</summary>
    protected override void Start() => DrawAll(RoomLayoutCheck.Drawable(UserStatus.GetFurnitureData(), report: false));
}
