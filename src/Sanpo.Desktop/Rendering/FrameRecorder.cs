using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sanpo.Desktop.Fonts;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// Records a frame's calls and keeps only what can be seen, without touching the GPU: a
/// picture or text that is fully transparent, wholly outside the canvas or its clip, or wholly
/// under the opaque part of an upright picture drawn after it (a panel, the loading screen, a
/// card with rounded corners) is dropped. A black dimmer laid wholly over an opaque picture is
/// not drawn at all: what lies between is drawn that much darker instead, which gives the same
/// pixels for one layer less. What is
/// kept (<see cref="Visible"/>) is played by the renderer; <see cref="Stats"/> tells what it fills.
/// </summary>
public sealed class FrameRecorder
{
    // Opaque pictures smaller than this (in pixels) are not worth testing others against.
    private const float MinOccluderArea = 64 * 64;

    // Only the largest few opaque pictures hide others: a panel or a full-screen picture is what counts.
    private const int MaxOccluders = 8;

    private static readonly RectangleF CanvasRect = new(-ScreenMapping.CanvasWidth / 2f, -ScreenMapping.CanvasHeight / 2f, ScreenMapping.CanvasWidth, ScreenMapping.CanvasHeight);

    private readonly Func<bool, TextLayout> layoutOf;
    private static readonly RectangleF WholePicture = new(0, 0, 1, 1);

    private readonly Func<Sprite, RectangleF?> opaqueInterior;
    private readonly List<DrawCommand> recorded = new();
    private readonly List<Reach> reaches = new();
    private readonly List<DrawCommand> visible = new();
    private readonly List<RectangleF> occluders = new();
    private readonly Stack<RectangleF> clips = new();
    private readonly ConditionalWeakTable<Text, CachedLayout> layouts = new();
    private ScreenMapping screen = new(1, 1);
    private bool[] keep = Array.Empty<bool>();
    private float[] shade = Array.Empty<float>();

    /// <param name="layoutOf">The layout of the regular (false) or bold (true) face.</param>
    /// <param name="opaqueInterior">
    /// For a sprite whose texture is ready, a rectangle of it with no see-through pixel, as
    /// fractions of the picture (x right, y down from its top-left); null when it has none.
    /// </param>
    public FrameRecorder(Func<bool, TextLayout> layoutOf, Func<Sprite, RectangleF?> opaqueInterior)
    {
        this.layoutOf = layoutOf;
        this.opaqueInterior = opaqueInterior;
    }

    /// <summary>The target the frame is recorded for.</summary>
    public ScreenMapping Screen => screen;

    /// <summary>The calls to play, in order (valid until the next <see cref="Begin"/>).</summary>
    public ReadOnlySpan<DrawCommand> Visible => CollectionsMarshal.AsSpan(visible);

    /// <summary>The last finished frame's figures.</summary>
    public FrameStats Stats { get; private set; }

    /// <summary>Starts a frame for a target of this size.</summary>
    public void Begin(ScreenMapping target)
    {
        screen = target;
        recorded.Clear();
        reaches.Clear();
        visible.Clear();
        clips.Clear();
        clips.Push(ToPixels(CanvasRect));
    }

    /// <summary>Records an image.</summary>
    public void Image(in ImageDraw draw)
    {
        var quad = ScreenQuad.Map(draw.Transform, draw.LocalRect, screen);
        var scale = draw.Sprite is { Pixels: null } sprite ? TextureScale(draw, sprite) : 0;
        RectangleF? interior = draw.Color.A < 1 ? null : draw.Sprite == null ? WholePicture : draw.Sprite.Pixels == null ? opaqueInterior(draw.Sprite) : null;
        Add(new DrawCommand(DrawCommandKind.Image, draw, default, default, default, quad, null, scale), quad, draw.Color.A, interior, 1);
    }

    /// <summary>Records a text; its style is read now, as the frame may be played again after the text changed.</summary>
    public void Text(in TextDraw draw)
    {
        var style = TextStyle.Of(draw.Text);
        var layout = Layout(draw, style);
        var lines = layout.Lines;
        var px = style.FontSize * ScreenQuad.PixelsPerUnit(draw.Transform, screen);
        var command = new DrawCommand(DrawCommandKind.Text, default, draw, style, default, default, layout, px);
        if (lines.Count == 0 || style.FontSize <= 0)
        {
            Add(command, default, 0, null, 0);
            return;
        }

        // The lines' boxes, with a little room for glyphs that reach past them.
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue, lineArea = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            x0 = Math.Min(x0, line.X);
            x1 = Math.Max(x1, line.X + line.Width);
            y0 = Math.Min(y0, line.Top - layout.BoxHeight);
            y1 = Math.Max(y1, line.Top);
            lineArea += line.Width * layout.BoxHeight;
        }

        var margin = layout.BoxHeight * 0.25f;
        var box = new RectangleF(x0 - margin, y0 - margin, x1 - x0 + 2 * margin, y1 - y0 + 2 * margin);
        var fill = box.Width * box.Height > 0 ? lineArea / (box.Width * box.Height) : 0;
        Add(command, ScreenQuad.Map(draw.Transform, box, screen), draw.Color.A, null, fill);
    }

    /// <summary>Clips what follows to a canvas rectangle (nested clips intersect).</summary>
    public void PushClip(RectangleF canvasRect)
    {
        var clip = clips.Peek().Intersect(ToPixels(canvasRect));
        clips.Push(clip);
        recorded.Add(new DrawCommand(DrawCommandKind.PushClip, default, default, default, canvasRect, default, null, 0));
        reaches.Add(default);
    }

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip()
    {
        if (clips.Count > 1)
        {
            clips.Pop();
        }

        recorded.Add(new DrawCommand(DrawCommandKind.PopClip, default, default, default, default, default, null, 0));
        reaches.Add(default);
    }

    /// <summary>Decides what is seen, from the last call back to the first, and sums what it fills.</summary>
    public void Finish()
    {
        occluders.Clear();
        if (keep.Length < recorded.Count)
        {
            keep = new bool[recorded.Count * 2];
        }

        Array.Clear(keep, 0, recorded.Count);
        FoldDimmers();
        var filled = 0.0;
        var unculled = 0.0;
        var drawn = 0;
        for (var i = recorded.Count - 1; i >= 0; i--)
        {
            var kind = recorded[i].Kind;
            if (kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip)
            {
                keep[i] = true;
                continue;
            }

            var reach = reaches[i];
            if (reach.Alpha > 0)
            {
                unculled += reach.Area;
            }

            if (shade[i] <= 0 || reach.Alpha <= 0 || reach.Bounds.Width <= 0 || reach.Bounds.Height <= 0 || IsHidden(reach.Bounds))
            {
                continue;
            }

            keep[i] = true;
            drawn++;
            filled += reach.Area;
            if (reach.Hides is { } hides)
            {
                AddOccluder(hides);
            }
        }

        for (var i = 0; i < recorded.Count; i++)
        {
            if (keep[i])
            {
                visible.Add(shade[i] < 1 ? Darker(recorded[i], shade[i]) : recorded[i]);
            }
        }

        Stats = new FrameStats(recorded.Count - CountClips(), drawn, filled, unculled, screen.ScreenWidth * screen.ScreenHeight);
    }

    // A plain black picture over part of an opaque one darkens what lies between by (1 - alpha):
    // its layers are drawn with their colour scaled so, and the dimmer is marked 0 (not drawn).
    private void FoldDimmers()
    {
        if (shade.Length < recorded.Count)
        {
            shade = new float[keep.Length];
        }

        Array.Fill(shade, 1f, 0, recorded.Count);
        var under = -1;
        for (var i = 0; i < recorded.Count; i++)
        {
            var reach = reaches[i];
            var draw = recorded[i].Image;
            if (recorded[i].Kind != DrawCommandKind.Image || reach.Alpha <= 0)
            {
                continue;
            }

            var dimmer = draw.Sprite == null && draw.Color is { R: 0, G: 0, B: 0, A: < 1 } && reach.Hides == null && reach.Bounds.Width > 0;
            if (dimmer && under >= 0 && Covers(reaches[under].Hides!.Value, reach.Bounds) && IsAxisAligned(recorded[i].Quad))
            {
                for (var j = under; j < i; j++)
                {
                    shade[j] *= 1 - reach.Alpha;
                }

                shade[i] = 0;
            }
            else if (reach.Hides is { } hides && Covers(hides, reach.Bounds))
            {
                // Wholly opaque where it shows: nothing under it can show through a later dimmer.
                under = i;
            }
        }
    }

    private static bool Covers(RectangleF outer, RectangleF inner) =>
        inner.X >= outer.X && inner.Right <= outer.Right && inner.Y >= outer.Y && inner.Top <= outer.Top;

    private static DrawCommand Darker(in DrawCommand c, float k)
    {
        static Color Scale(Color colour, float k) => new(colour.R * k, colour.G * k, colour.B * k, colour.A);
        return c.Kind switch
        {
            DrawCommandKind.Image => c with { Image = c.Image with { Color = Scale(c.Image.Color, k) } },
            DrawCommandKind.Text => c with { Text = c.Text with { Color = Scale(c.Text.Color, k) } },
            _ => c,
        };
    }

    private int CountClips()
    {
        var n = 0;
        foreach (var c in recorded)
        {
            n += c.Kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip ? 1 : 0;
        }

        return n;
    }

    private void Add(in DrawCommand command, in ScreenQuad quad, float alpha, RectangleF? interior, float fill)
    {
        recorded.Add(command);
        if (fill <= 0)
        {
            reaches.Add(default);
            return;
        }

        var clip = clips.Peek();
        var bounds = Bounds(quad);
        var seen = bounds.Intersect(clip);
        var seenArea = seen.Width * seen.Height;
        var upright = IsAxisAligned(quad);

        // An upright picture fills its box; a turned one its own area of it, in the same share.
        var boundsArea = bounds.Width * bounds.Height;
        var area = upright ? seenArea * fill : QuadArea(quad) * fill * (boundsArea > 0 ? seenArea / boundsArea : 0);
        RectangleF? hides = null;
        if (upright && interior is { } part)
        {
            var solid = Bounds(Point(quad, part.X, part.Y), Point(quad, part.Right, part.Top)).Intersect(clip);
            if (solid.Width * solid.Height >= MinOccluderArea)
            {
                hides = solid;
            }
        }

        reaches.Add(new Reach(seen, alpha, hides, area));
    }

    // The point at (u, v) of a picture (fractions, v down from its top-left) on its quad.
    private static Vector2 Point(in ScreenQuad q, float u, float v) => q.P3 + u * (q.P2 - q.P3) + v * (q.P0 - q.P3);

    private static RectangleF Bounds(Vector2 a, Vector2 b) =>
        new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(a.X - b.X), Math.Abs(a.Y - b.Y));

    private bool IsHidden(RectangleF r)
    {
        foreach (var o in occluders)
        {
            if (Covers(o, r))
            {
                return true;
            }
        }

        return false;
    }

    private void AddOccluder(RectangleF r)
    {
        if (occluders.Count < MaxOccluders)
        {
            occluders.Add(r);
            return;
        }

        var smallest = 0;
        for (var i = 1; i < occluders.Count; i++)
        {
            if (occluders[i].Width * occluders[i].Height < occluders[smallest].Width * occluders[smallest].Height)
            {
                smallest = i;
            }
        }

        if (occluders[smallest].Width * occluders[smallest].Height < r.Width * r.Height)
        {
            occluders[smallest] = r;
        }
    }

    private TextLayoutResult Layout(in TextDraw draw, in TextStyle style)
    {
        var key = new LayoutKey(draw.Value, draw.LocalRect, style);
        var cached = layouts.GetOrCreateValue(draw.Text);
        if (cached.Result == null || cached.Key != key)
        {
            cached.Key = key;
            cached.Result = layoutOf(style.Bold).Layout(draw.Value, style.FontSize, draw.LocalRect, style.Alignment, style.Wrap, style.LineSpacing);
        }

        return cached.Result;
    }

    private float TextureScale(in ImageDraw draw, Sprite sprite)
    {
        var native = sprite.NativeSize;
        var (sx, sy) = ScreenQuad.AxisScales(draw.Transform, screen);
        var x = native.X > 0 ? Math.Abs(draw.LocalRect.Width) * sx / native.X : 0;
        var y = native.Y > 0 ? Math.Abs(draw.LocalRect.Height) * sy / native.Y : 0;
        return Math.Max(x, y);
    }

    // Pixels of the target, x right and y down from its top-left corner, as the quads are.
    private RectangleF ToPixels(RectangleF canvas)
    {
        var s = screen.Scale;
        var x0 = canvas.X * s + screen.ScreenWidth / 2f;
        var x1 = canvas.Right * s + screen.ScreenWidth / 2f;
        var y0 = screen.ScreenHeight / 2f - canvas.Top * s;
        var y1 = screen.ScreenHeight / 2f - canvas.Y * s;
        return new RectangleF(x0, y0, x1 - x0, y1 - y0);
    }

    private static RectangleF Bounds(in ScreenQuad q)
    {
        var x0 = Math.Min(Math.Min(q.P0.X, q.P1.X), Math.Min(q.P2.X, q.P3.X));
        var x1 = Math.Max(Math.Max(q.P0.X, q.P1.X), Math.Max(q.P2.X, q.P3.X));
        var y0 = Math.Min(Math.Min(q.P0.Y, q.P1.Y), Math.Min(q.P2.Y, q.P3.Y));
        var y1 = Math.Max(Math.Max(q.P0.Y, q.P1.Y), Math.Max(q.P2.Y, q.P3.Y));
        return new RectangleF(x0, y0, x1 - x0, y1 - y0);
    }

    private static float QuadArea(in ScreenQuad q)
    {
        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
        return Math.Abs(Cross(q.P0, q.P1) + Cross(q.P1, q.P2) + Cross(q.P2, q.P3) + Cross(q.P3, q.P0)) / 2;
    }

    private static bool IsAxisAligned(in ScreenQuad q)
    {
        const float e = 0.01f;
        return (Math.Abs(q.P0.Y - q.P1.Y) < e && Math.Abs(q.P2.Y - q.P3.Y) < e && Math.Abs(q.P0.X - q.P3.X) < e && Math.Abs(q.P1.X - q.P2.X) < e)
            || (Math.Abs(q.P0.X - q.P1.X) < e && Math.Abs(q.P2.X - q.P3.X) < e && Math.Abs(q.P0.Y - q.P3.Y) < e && Math.Abs(q.P1.Y - q.P2.Y) < e);
    }

    /// <summary>Where a call lands: its box on the target within its clip, its alpha, the box it hides whatever is under, and the pixels it fills.</summary>
    private readonly record struct Reach(RectangleF Bounds, float Alpha, RectangleF? Hides, float Area);

    private readonly record struct LayoutKey(string Value, RectangleF Rect, TextStyle Style);

    private sealed class CachedLayout
    {
        public LayoutKey Key { get; set; }

        public TextLayoutResult? Result { get; set; }
    }
}
