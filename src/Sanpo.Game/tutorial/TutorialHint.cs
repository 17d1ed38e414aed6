using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Services;

namespace Sanpo.Game.Tutorial;

/// <summary>
/// A hint of the tutorials. With a <see cref="target"/> it is a soft spotlight: the rest of the
/// screen is dimmed and takes the taps, so only the one thing to do can be pressed, and a hand
/// bobs beside it, pointing. Without one it is the swipe hint: a hand sweeping over the ground.
/// Both follow what they point at every frame (a footer sliding in, a list scrolling).
/// </summary>
public sealed class TutorialHint : Component
{
    /// <summary>The object name of every hint, for scripts: the one on screen is the active one.</summary>
    public const string ObjectName = "Img_TutorialHint";

    /// <summary>Canvas units of light around the target.</summary>
    public const float Padding = 18f;

    /// <summary>Canvas units between the target's edge and the hand's fingertip.</summary>
    public const float HandGap = 20f;

    /// <summary>How far the hand bobs, canvas units.</summary>
    public const float BobHeight = 18f;

    /// <summary>Bobs a second.</summary>
    public const float BobRate = 1.4f;

    /// <summary>What the spotlight lights; null for the swipe hint.</summary>
    public GameObject? target;

    /// <summary>The four dimmed strips around the light (top, bottom, left, right).</summary>
    public Image[] dims = Array.Empty<Image>();

    /// <summary>The four thin strips that frame the light (top, bottom, left, right).</summary>
    public Image[] frame = Array.Empty<Image>();

    /// <summary>Canvas units the frame's strips are thick.</summary>
    public const float FrameWidth = 8f;

    /// <summary>The pointing hand; it points down at a target in the lower part of the screen, else up.</summary>
    public GameObject? hand;

    /// <summary>The hand's pictures, pointing down and up.</summary>
    public Sprite? handDown;

    /// <summary>The hand pointing up.</summary>
    public Sprite? handUp;

    /// <summary>The caption bubble that moves with the hand (none for the swipe hint).</summary>
    public GameObject? bubble;

    /// <summary>Shows the hint as it should stand this frame.</summary>
    protected override void OnEnable() => Follow();

    /// <inheritdoc/>
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        var rect = CanvasRect(target);
        var left = rect.X - Padding;
        var right = rect.Right + Padding;
        var bottom = rect.Y - Padding;
        var top = rect.Top + Padding;
        const float halfW = ScreenSize.DefaltTargetWidth / 2f;
        const float halfH = ScreenSize.DefaltTargetHeight / 2f;
        if (dims.Length == 4)
        {
            Place(dims[0], -halfW, top, halfW, halfH + 10);
            Place(dims[1], -halfW, -halfH - 10, halfW, bottom);
            Place(dims[2], -halfW, bottom, left, top);
            Place(dims[3], right, bottom, halfW, top);
        }

        if (frame.Length == 4)
        {
            var w = FrameWidth;
            Place(frame[0], left - w, top, right + w, top + w);
            Place(frame[1], left - w, bottom - w, right + w, bottom);
            Place(frame[2], left - w, bottom, left, top);
            Place(frame[3], right, bottom, right + w, top);
        }

        if (hand != null)
        {
            // Below the middle of the screen the hand comes from above, pointing down; above it, from below.
            var down = rect.Y + rect.Height / 2 < 0;
            var bob = BobHeight * MathF.Sin((float)(World.Time.Time * MathF.Tau * BobRate));
            var size = hand.Transform.Size.Y;
            var y = down ? top + HandGap + size / 2 + bob : bottom - HandGap - size / 2 - bob;
            hand.Transform.LocalPosition = new Vector3(Math.Clamp(rect.X + rect.Width / 2, -halfW + 80, halfW - 80), y, 0);
            if (hand.GetComponent<Image>() is { } picture)
            {
                picture.Sprite = down ? handDown : handUp;
            }

            if (bubble != null)
            {
                var bubbleY = down ? y + size / 2 + bubble.Transform.Size.Y / 2 + 6 : y - size / 2 - bubble.Transform.Size.Y / 2 - 6;
                var bubbleHalf = bubble.Transform.Size.X / 2;
                var x = Math.Clamp(rect.X + rect.Width / 2, -halfW + bubbleHalf + 20, halfW - bubbleHalf - 20);
                bubble.Transform.LocalPosition = new Vector3(x, bubbleY, 0);
            }
        }
    }

    // The target's rectangle on the canvas, with the words it wears (a footer button's caption
    // hangs below its picture, an area's name is wider than its marker): a light that cut them
    // in half would hide what it points at. Nothing the hints point at is turned, so two corners
    // map each rectangle.
    private static RectangleF CanvasRect(GameObject obj)
    {
        var rect = CornersOnCanvas(obj);
        foreach (var child in obj.Children)
        {
            if (child.ActiveSelf && child.GetComponent<Text>() != null)
            {
                var words = CornersOnCanvas(child);
                var left = Math.Min(rect.X, words.X);
                var bottom = Math.Min(rect.Y, words.Y);
                rect = new RectangleF(left, bottom, Math.Max(rect.Right, words.Right) - left, Math.Max(rect.Top, words.Top) - bottom);
            }
        }

        return rect;
    }

    private static RectangleF CornersOnCanvas(GameObject obj)
    {
        var local = obj.Transform.LocalRect;
        var a = obj.Transform.LocalToCanvas(new Vector2(local.X, local.Y));
        var b = obj.Transform.LocalToCanvas(new Vector2(local.Right, local.Top));
        return new RectangleF(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
    }

    private static void Place(Image image, float left, float bottom, float right, float top)
    {
        image.Transform.LocalPosition = new Vector3((left + right) / 2, (bottom + top) / 2, 0);
        image.Transform.Size = new Vector2(Math.Max(0, right - left), Math.Max(0, top - bottom));
    }
}
