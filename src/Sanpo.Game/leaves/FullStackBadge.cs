using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.UI;

namespace Sanpo.Game.Leaves;

/// <summary>
/// The small "はっぱが いっぱい" badge on the walk button and the title: shown while the stored
/// leaf stack, with the time away counted in, is full, so a returning player sees a walk
/// waiting. It only reads the record.
/// </summary>
public sealed class FullStackBadge : Component
{
    /// <summary>The badge object's name.</summary>
    public const string BadgeName = "Img_FullBadge";

    /// <summary>What the badge says.</summary>
    public const string Caption = "はっぱが いっぱい";

    /// <summary>Seconds between two looks at the record.</summary>
    public const float CheckSeconds = 1f;

    private GameObject? badge;
    private float sinceCheck = float.PositiveInfinity;

    /// <summary>Puts a badge under <paramref name="parent"/> at a local point; it shows itself when the stack is full.</summary>
    public static FullStackBadge Attach(GameObject parent, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);

        // The watcher stays active; only the badge it shows comes and goes.
        var holder = UiKit.Node("FullBadgeHolder", parent, Vector2.Zero, position);
        var badge = UiKit.Picture(BadgeName, holder, "Sprites/UI/ButtonWideOrange", new Vector2(300, 64), Vector2.Zero, Palette.Orange).GameObject;
        UiKit.Picture("Img_Leaf", badge, "Sprites/Emoji/Props/fallen-leaf", new Vector2(42, 42), new Vector2(-118, 3), Palette.Leaf);
        var caption = UiKit.Label("Text_FullBadge", badge, Caption, 26, new Vector2(250, 48), new Vector2(20, 4), Color.White);
        caption.Wrap = false;
        badge.SetActive(false);
        var watcher = holder.AddComponent<FullStackBadge>();
        watcher.badge = badge;
        return watcher;
    }

    /// <summary>True when a loaded record's stack, accrued to now, is full (a finished tutorial only: a first run lays its own leaves).</summary>
    public static bool StackIsFull() =>
        UserStatus.IsLoaded && UserStatus.userData.tutorialEnd
        && UserStatus.AccruedLeafStack(UserStatus.userData, World.Current.LocalClock.Now) >= LeafSpawner.MAX_LEAF;

    /// <summary>Looks at the record once a second; the title loads it on its first frame.</summary>
    protected override void Update()
    {
        sinceCheck += World.Time.DeltaTime;
        if (sinceCheck < CheckSeconds)
        {
            return;
        }

        sinceCheck = 0;
        badge?.SetActive(StackIsFull());
    }
}
