using System.Numerics;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// The calls of the frame the window shows, to tell whether a new frame would look the same:
/// the same pictures and texts in the same order, each picture within half a pixel of where it
/// is shown and every colour within half a step of 8 bits. Such a frame need not be drawn. A
/// slow drift (the title's scroll) is measured against the frame shown, so it never adds up
/// past half a pixel: the window then shows the motion in steps no player can tell from smooth.
/// </summary>
public sealed class ShownFrame
{
    /// <summary>How far (pixels) a corner may be from where it is shown for the frame to look the same.</summary>
    public const float PixelTolerance = 0.5f;

    // Half a step of an 8-bit channel.
    private const float ColourTolerance = 0.5f / 255f;

    private readonly List<DrawCommand> shown = new();
    private bool known;

    /// <summary>Remembers <paramref name="frame"/> as what the window shows now.</summary>
    public void Remember(ReadOnlySpan<DrawCommand> frame)
    {
        shown.Clear();
        shown.AddRange(frame);
        known = true;
    }

    /// <summary>Forgets what the window shows (it is not known whole), so the next frame is drawn.</summary>
    public void Forget()
    {
        shown.Clear();
        known = false;
    }

    /// <summary>True when <paramref name="frame"/> would look as the frame shown.</summary>
    public bool LooksLike(ReadOnlySpan<DrawCommand> frame, ScreenMapping screen)
    {
        if (!known || frame.Length != shown.Count)
        {
            return false;
        }

        for (var i = 0; i < frame.Length; i++)
        {
            if (!Alike(frame[i], shown[i], screen))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when call <paramref name="a"/> would look as call <paramref name="b"/>, shown on <paramref name="screen"/>.</summary>
    internal static bool Alike(in DrawCommand a, in DrawCommand b, ScreenMapping screen) => a.Kind == b.Kind && a.Kind switch
    {
        // A picture made from pixels may change them under the same sprite; it always counts as new.
        DrawCommandKind.Image => a.Image.Sprite == b.Image.Sprite && a.Image.Sprite?.Pixels == null
            && a.Image.GameTime == b.Image.GameTime && Near(a.Scale, b.Scale)
            && Near(a.Quad, b.Quad) && Near(a.Image.Color, b.Image.Color),
        DrawCommandKind.Text => a.Text.Text == b.Text.Text && a.Text.Value == b.Text.Value
            && a.Text.LocalRect == b.Text.LocalRect && a.Style == b.Style && Near(a.Scale, b.Scale)
            && Near(a.Text.Color, b.Text.Color) && (a.Text.Transform == b.Text.Transform || Near(Corners(a.Text, screen), Corners(b.Text, screen))),
        _ => a.Clip == b.Clip,
    };

    // A picture cut to the canvas keeps its corners and moves in its texture instead: both count,
    // the texture's move in pixels of the target.
    private static bool Near(in ScreenQuad a, in ScreenQuad b)
    {
        var perUv = Math.Max(PixelsPerUv(a.P0, a.P1, a.Uv0, a.Uv1), PixelsPerUv(a.P0, a.P3, a.Uv0, a.Uv3));
        return Near(a.P0, b.P0, a.Uv0, b.Uv0, perUv) && Near(a.P1, b.P1, a.Uv1, b.Uv1, perUv)
            && Near(a.P2, b.P2, a.Uv2, b.Uv2, perUv) && Near(a.P3, b.P3, a.Uv3, b.Uv3, perUv);
    }

    private static ScreenQuad Corners(in TextDraw text, ScreenMapping screen) => ScreenQuad.Map(text.Transform, text.LocalRect, screen);

    private static float PixelsPerUv(Vector2 p, Vector2 q, Vector2 uvP, Vector2 uvQ)
    {
        var span = Vector2.Distance(uvP, uvQ);
        return span > 0 ? Vector2.Distance(p, q) / span : 0;
    }

    private static bool Near(Vector2 p, Vector2 shownP, Vector2 uv, Vector2 shownUv, float perUv) =>
        Vector2.Distance(p, shownP) + (Vector2.Distance(uv, shownUv) * perUv) < PixelTolerance
        && (perUv > 0 || uv == shownUv);

    // Scales from the same placement differ in their last bits only; texture sizes go in far larger steps.
    private static bool Near(float scale, float shownScale) => Math.Abs(scale - shownScale) <= shownScale * 1e-4f;

    private static bool Near(Color a, Color b) =>
        Math.Abs(a.R - b.R) < ColourTolerance && Math.Abs(a.G - b.G) < ColourTolerance
        && Math.Abs(a.B - b.B) < ColourTolerance && Math.Abs(a.A - b.A) < ColourTolerance;
}
