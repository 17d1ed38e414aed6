using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;

namespace Sanpo.Game.Walk;

/// <summary>
/// A friend as they look on the walk, in a window or a shop row: a bust of the friend's own
/// puppet (breathing and blinking), cut to a picture's box instead of a flat icon.
/// </summary>
public static class FriendPortrait
{
    /// <summary>The name of the object that holds the portrait's puppet, a child of the picture.</summary>
    public const string PortraitName = "Portrait";

    // A puppet stands about this tall (feet to the top of its ears), canvas units.
    private const float PuppetHeight = 360f;

    /// <summary>The frame a portrait stands in.</summary>
    public const string FrameSprite = "Sprites/UI/CatalogNode";

    // The share of the frame the bust fills.
    private const float FrameInset = 0.86f;

    // How much of it, from the top, a portrait shows: the head and the chest.
    private const float BustHeight = 250f;

    /// <summary>
    /// Shows friend <paramref name="characterID"/> in <paramref name="slot"/>: the top of its puppet
    /// fills the box in a soft frame (the slot's picture), looking right with <paramref name="facingRight"/>.
    /// A friend without a puppet shows its icon. False when there is neither.
    /// </summary>
    public static bool Show(Image slot, int characterID, bool facingRight = false)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (slot.GameObject.FindChild(PortraitName) is { } old)
        {
            GameObject.DestroyImmediate(old);
        }

        if (!ResourceLoader.characterDatas.TryGetValue(characterID, out var chara))
        {
            return false;
        }

        if (!FriendPuppet.Exists(chara.name))
        {
            var icon = ResourceLoader.LoadCharacterIcon(characterID);
            slot.Sprite = icon;
            slot.Color = Color.White;
            return icon != null;
        }

        // The bust sits in a soft frame, so where the mask cuts it reads as a picture's edge.
        var size = slot.Transform.Size * FrameInset;
        var holder = new GameObject(PortraitName, slot.GameObject);
        holder.Transform.Size = size;
        holder.AddComponent<Mask>();
        var puppet = FriendPuppet.Build(chara.name, holder);
        var scale = size.Y / BustHeight;
        puppet.Transform.LocalScale = new Vector3(facingRight ? -scale : scale, scale, 1);
        puppet.Transform.LocalPosition = new Vector3(0, (size.Y / 2f) - (PuppetHeight * scale), 0);
        slot.Sprite = World.Current.Resources.LoadSprite(FrameSprite);
        slot.Color = slot.Sprite != null ? Color.White : Color.Clear;
        return true;
    }
}
