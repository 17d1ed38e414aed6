using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;

namespace Sanpo.Game.UI;

/// <summary>
/// Tells the player, in whatever scene, that the game could not save (a full disk, said as
/// such): one window over the game with a close button; play goes on from the last save. Made
/// with the other persistent objects; a copy gives way.
/// </summary>
public sealed class SaveTroubleNotice : Component
{
    /// <summary>Root name of the window.</summary>
    public const string WindowName = "Window_SaveTrouble";

    /// <summary>The window's close button.</summary>
    public const string CloseButtonName = "Button_CloseSaveTrouble";

    /// <summary>The headline when the disk was full.</summary>
    public const string DiskFullHeadline = "ディスクが いっぱいです";

    /// <summary>The headline for any other failed write.</summary>
    public const string FailedHeadline = "ほぞんに しっぱいしました";

    /// <summary>The one live notice.</summary>
    public static ref SaveTroubleNotice? instance => ref GameContext.Current.SaveNotice;

    private GameObject? window;

    /// <summary>The window for a failure; <paramref name="diskFull"/> says the disk had no room.</summary>
    public static GameObject CreateWindow(bool diskFull)
    {
        var root = UiKit.Overlay(WindowName, SortingOrders.SaveTrouble);
        var card = UiKit.Picture("Card", root, "Sprites/UI/WindowSmall", new Vector2(860, 620), Vector2.Zero, Palette.Panel).GameObject;
        UiKit.Label("Title", card, "ほぞん できません", 44, new Vector2(440, 70), new Vector2(0, 254), Color.White);
        UiKit.Label("Headline", card, diskFull ? DiskFullHeadline : FailedHeadline, 44, new Vector2(800, 70), new Vector2(0, 150));
        var message = diskFull
            ? "あきが なくて ほぞん できませんでした。\nはっぱも もちものも さいごに ほぞんした ままです。\nディスクを かたづけてから また ためしてね。"
            : "データを かきこめませんでした。\nはっぱも もちものも さいごに ほぞんした ままです。";
        UiKit.Label("Message", card, message, 32, new Vector2(790, 220), new Vector2(0, 10), bold: false);
        UiKit.MakeButton(CloseButtonName, card, "Sprites/UI/ButtonWideGreen", new Vector2(420, 130), new Vector2(0, -205), Palette.Leaf, () => GameObject.Destroy(root), "とじる");
        card.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        card.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutCubic);
        return root;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (!Persistent.Claim(this, ref instance))
        {
            return;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Persistent.Release(this, ref instance);
    }

    /// <summary>Opens the window for a waiting failure, unless one is open already.</summary>
    protected override void Update()
    {
        if (!SaveTrouble.TryTake(out var diskFull) || window is { IsDestroyed: false })
        {
            return;
        }

        window = CreateWindow(diskFull);
    }
}
