using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tutorial;

/// <summary>Makes the tutorials' hints (<see cref="TutorialHint"/>), each built hidden under the canvas, below the instant windows.</summary>
public static class TutorialHintBuilder
{
    /// <summary>The hand's size, canvas units.</summary>
    public static readonly Vector2 HandSize = new(170, 170);

    // How dark the dimmed part of the screen is.
    private const float DimAlpha = 0.45f;

    /// <summary>A spotlight on <paramref name="target"/> with a pointing hand and a short <paramref name="caption"/>.</summary>
    public static GameObject Spotlight(GameObject canvas, GameObject target, string caption)
    {
        var root = Root(canvas);
        var hint = root.AddComponent<TutorialHint>();
        hint.target = target;

        // The dimmed strips take every tap that does not land in the light.
        hint.dims = new[] { "Top", "Bottom", "Left", "Right" }
            .Select(side => UiKit.Picture("Dim" + side, root, null, Vector2.One, Vector2.Zero, Color.Black.WithAlpha(DimAlpha), catchesTaps: true))
            .ToArray();
        hint.frame = new[] { "Top", "Bottom", "Left", "Right" }
            .Select(side => UiKit.Picture("Frame" + side, root, null, Vector2.One, Vector2.Zero, Palette.Lamp))
            .ToArray();
        hint.bubble = Bubble(root, caption);
        hint.hand = Hand(root, hint);
        return root;
    }

    /// <summary>The swipe hint: a hand sweeping from side to side over the ground at canvas y <paramref name="y"/>, under a caption.</summary>
    public static GameObject Swipe(GameObject canvas, string caption, float y, float captionY)
    {
        var root = Root(canvas);
        var hint = root.AddComponent<TutorialHint>();
        var track = UiKit.Node("Track", root, HandSize, new Vector2(0, y));
        track.AddComponent<TutorialCursor>();
        // A soft light pulses under the fingertip, so the hand reads over leaves and Dov alike.
        var glow = UiKit.Picture("Glow", track, "Sprites/Tutorial/TouchGlow", new Vector2(130, 130), Vector2.Zero, Color.White.WithAlpha(0.6f));
        var pulse = glow.GameObject.AddComponent<AutoScale>();
        pulse.size = 1.25f;
        pulse.time = 0.6f;

        // The fingertip rides on the track, the hand below it, so it sweeps over the leaves like a finger.
        UiKit.Picture("Hand", track, "Sprites/Emoji/UI/point-up", HandSize * 1.15f, new Vector2(30, -90), Color.White).Transform.LocalRotationZ = 15f;
        var bubble = Bubble(root, caption);
        bubble.Transform.LocalPosition = new Vector3(0, captionY, 0);
        return root;
    }

    private static GameObject Root(GameObject canvas)
    {
        var root = UiKit.Node(TutorialHint.ObjectName, canvas, UiKit.CanvasSize);

        // Above the panels and bars, under the state machine's instant windows and the talk.
        if (canvas.FindChild("UIManager") is { } manager)
        {
            root.SiblingIndex = manager.SiblingIndex;
        }

        root.SetActive(false);
        return root;
    }

    private static GameObject Hand(GameObject root, TutorialHint hint)
    {
        var resources = World.Current.Resources;
        hint.handDown = resources.LoadSprite("Sprites/Emoji/UI/point-down");
        hint.handUp = resources.LoadSprite("Sprites/Emoji/UI/point-up");
        return UiKit.Picture("Hand", root, "Sprites/Emoji/UI/point-down", HandSize, Vector2.Zero, Color.White).GameObject;
    }

    // A green plate with the caption in white, wide enough for one short line.
    private static GameObject Bubble(GameObject root, string caption)
    {
        var width = Math.Max(360, caption.Length * 46 + 90);
        var bubble = UiKit.Picture("Bubble", root, "Sprites/UI/NamePlate", new Vector2(width, 110), Vector2.Zero, Palette.Panel);
        UiKit.Label("Text_TutorialHint", bubble.GameObject, caption, 42, new Vector2(width - 40, 90), new Vector2(0, 4), Color.White);
        return bubble.GameObject;
    }
}
