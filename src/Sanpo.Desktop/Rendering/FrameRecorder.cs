using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sanpo.Desktop.Fonts;
using Sanpo.Desktop.Sprites;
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

    private readonly Func<Sprite, PictureCoverage> coverage;
    private readonly List<DrawCommand> recorded = new();
    private readonly List<Reach> reaches = new();
    private readonly List<DrawCommand> visible = new();
    private readonly List<DrawCommand> hidden = new();
    private readonly List<RectangleF> occluders = new();
    private readonly Stack<RectangleF> clips = new();
    private readonly ConditionalWeakTable<Text, CachedLayout> layouts = new();
    private ScreenMapping screen = new(1, 1);
    private readonly List<(int Index, DrawCommand Piece)> pieces = new();
    private bool[] keep = Array.Empty<bool>();
    private bool[] split = Array.Empty<bool>();
    private float[] shade = Array.Empty<float>();

    /// <param name="layoutOf">The layout of the regular (false) or bold (true) face.</param>
    /// <param name="coverage">What a sprite whose texture is ready lets through (nothing known otherwise).</param>
    public FrameRecorder(Func<bool, TextLayout> layoutOf, Func<Sprite, PictureCoverage> coverage)
    {
        this.layoutOf = layoutOf;
        this.coverage = coverage;
    }

    /// <summary>The target the frame is recorded for.</summary>
    public ScreenMapping Screen => screen;

    /// <summary>The calls to play, in order (valid until the next <see cref="Begin"/>).</summary>
    public ReadOnlySpan<DrawCommand> Visible => CollectionsMarshal.AsSpan(visible);

    /// <summary>Images left out only because something opaque lies over them (their textures may be made meanwhile).</summary>
    public ReadOnlySpan<DrawCommand> Hidden => CollectionsMarshal.AsSpan(hidden);

    /// <summary>The last finished frame's figures.</summary>
    public FrameStats Stats { get; private set; }

    /// <summary>Starts a frame for a target of this size.</summary>
    public void Begin(ScreenMapping target)
    {
        screen = target;
        recorded.Clear();
        reaches.Clear();
        visible.Clear();
        hidden.Clear();
        clips.Clear();
        clips.Push(ToPixels(CanvasRect));
    }

    /// <summary>Records an image.</summary>
    public void Image(in ImageDraw draw)
    {
        var quad = ScreenQuad.Map(draw.Transform, draw.LocalRect, screen);
        var scale = draw.Sprite is { Pixels: null } sprite ? TextureScale(draw, sprite) : 0;
        var seen = draw.Sprite == null ? new PictureCoverage(WholePicture, 1) : draw.Sprite.Pixels == null ? coverage(draw.Sprite) : default;
        var interior = draw.Color.A < 1 ? null : seen.OpaqueInterior;
        Add(new DrawCommand(DrawCommandKind.Image, draw, default, default, default, quad, null, scale), quad, draw.Color.A, interior, 1, seen.UniformAlpha);
    }

    /// <summary>Records a text; its style is read now, as the frame may be played again after the text changed.</summary>
    public void Text(in TextDraw draw)
    {
        var style = TextStyle.Of(draw.Text);
        var layout = Layout(draw, style);
        var lines = layout.Lines;
        var px = layout.FontSize * ScreenQuad.PixelsPerUnit(draw.Transform, screen);
        var command = new DrawCommand(DrawCommandKind.Text, default, draw, style, default, default, layout, px);
        if (lines.Count == 0 || style.FontSize <= 0)
        {
            Add(command, default, 0, null, 0, null);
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
        Add(command, ScreenQuad.Map(draw.Transform, box, screen), draw.Color.A, null, fill, null);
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
            split = new bool[keep.Length];
        }

        Array.Clear(keep, 0, recorded.Count);
        Array.Clear(split, 0, recorded.Count);
        pieces.Clear();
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

            if (shade[i] <= 0 || reach.Alpha <= 0 || reach.Bounds.Width <= 0 || reach.Bounds.Height <= 0)
            {
                continue;
            }

            if (IsHidden(reach.Bounds))
            {
                if (recorded[i].Kind == DrawCommandKind.Image)
                {
                    hidden.Add(recorded[i]);
                }

                continue;
            }

            keep[i] = true;
            drawn++;
            if (recorded[i].Kind == DrawCommandKind.Image && TrySplit(i, reach, out var area))
            {
                split[i] = true;
                filled += area;
            }
            else
            {
                filled += reach.Area;
            }

            if (reach.Hides is { } hides)
            {
                AddOccluder(hides);
            }
        }

        for (var i = 0; i < recorded.Count; i++)
        {
            if (split[i])
            {
                // Pieces were found from the last back; their order does not matter, they do not overlap.
                foreach (var (index, piece) in pieces)
                {
                    if (index == i)
                    {
                        visible.Add(shade[i] < 1 ? Darker(piece, shade[i]) : piece);
                    }
                }
            }
            else if (keep[i])
            {
                visible.Add(shade[i] < 1 ? Darker(recorded[i], shade[i]) : recorded[i]);
            }
        }

        Stats = new FrameStats(recorded.Count - CountClips(), drawn, filled, unculled, screen.ScreenWidth * screen.ScreenHeight);
    }

    // An upright picture largely under an opaque one drawn later is cut down to the strips
    // around it (up to four), each with its part of the texture: the rest would be drawn over.
    private bool TrySplit(int index, in Reach reach, out float area)
    {
        area = 0;
        var quad = recorded[index].Quad;
        const float e = 0.01f;
        if (Math.Abs(quad.P2.Y - quad.P3.Y) > e || Math.Abs(quad.P0.X - quad.P3.X) > e || Math.Abs(quad.P2.X - quad.P3.X) < 1 || Math.Abs(quad.P0.Y - quad.P3.Y) < 1)
        {
            return false;
        }

        var seen = reach.Bounds;
        var best = -1;
        var bestArea = seen.Width * seen.Height / 4;
        for (var k = 0; k < occluders.Count; k++)
        {
            var overlap = seen.Intersect(occluders[k]);
            if (overlap.Width * overlap.Height > bestArea)
            {
                best = k;
                bestArea = overlap.Width * overlap.Height;
            }
        }

        if (best < 0)
        {
            return false;
        }

        var o = seen.Intersect(occluders[best]);
        Span<RectangleF> strips = stackalloc RectangleF[4];
        strips[0] = new RectangleF(seen.X, seen.Y, seen.Width, o.Y - seen.Y);
        strips[1] = new RectangleF(seen.X, o.Top, seen.Width, seen.Top - o.Top);
        strips[2] = new RectangleF(seen.X, o.Y, o.X - seen.X, o.Height);
        strips[3] = new RectangleF(o.Right, o.Y, seen.Right - o.Right, o.Height);
        var fill = seen.Width * seen.Height > 0 ? reach.Area / (seen.Width * seen.Height) : 0;
        foreach (var strip in strips)
        {
            if (strip.Width >= 0.5f && strip.Height >= 0.5f && !IsHidden(strip))
            {
                pieces.Add((index, recorded[index] with { Quad = Piece(quad, strip) }));
                area += strip.Width * strip.Height * fill;
            }
        }

        return true;
    }

    // The part of an upright quad over a rectangle of the target, with its part of the texture.
    private static ScreenQuad Piece(ScreenQuad q, RectangleF r)
    {
        float U(float x) => (x - q.P3.X) / (q.P2.X - q.P3.X);
        float V(float y) => (y - q.P3.Y) / (q.P0.Y - q.P3.Y);
        float ua = Math.Min(U(r.X), U(r.Right)), ub = Math.Max(U(r.X), U(r.Right));
        float va = Math.Min(V(r.Y), V(r.Top)), vb = Math.Max(V(r.Y), V(r.Top));
        Vector2 Uv(float u, float v) => q.Uv3 + u * (q.Uv2 - q.Uv3) + v * (q.Uv0 - q.Uv3);
        return new ScreenQuad(Point(q, ua, vb), Point(q, ub, vb), Point(q, ub, va), Point(q, ua, va), Uv(ua, vb), Uv(ub, vb), Uv(ub, va), Uv(ua, va));
    }

    // A black picture of even alpha over the whole of an opaque one and of everything drawn on it darkens those by (1 - alpha):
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
            if (recorded[i].Kind != DrawCommandKind.Image || reach.Alpha <= 0)
            {
                continue;
            }

            if (reach.Dims is > 0 and < 1 && under >= 0 && Covers(reaches[under].Hides!.Value, reach.Bounds) && CoversAll(reach.Bounds, under, i))
            {
                for (var j = under; j < i; j++)
                {
                    shade[j] *= 1 - reach.Dims;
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

    // Whether the dimmer lies over the whole of every layer from the opaque one up to it: only then
    // is darkening those layers the same as drawing it (a strip over part of a panel is drawn).
    private bool CoversAll(RectangleF dimmer, int from, int to)
    {
        for (var j = from; j < to; j++)
        {
            if (reaches[j].Alpha > 0 && !Covers(dimmer, reaches[j].Bounds))
            {
                return false;
            }
        }

        return true;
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

    // uniformAlpha: the alpha every pixel of the picture has, when they all have one.
    private void Add(in DrawCommand command, in ScreenQuad quad, float alpha, RectangleF? interior, float fill, float? uniformAlpha)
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
            var solid = Inset(Bounds(Point(quad, part.X, part.Y), Point(quad, part.Right, part.Top)), bounds).Intersect(clip);
            if (solid.Width * solid.Height >= MinOccluderArea)
            {
                hides = solid;
            }
        }

        // Black all over: what it gives is black at its alpha times the picture's, whatever the picture's colour.
        var dims = upright && uniformAlpha is { } ua && command.Image.Color is { R: 0, G: 0, B: 0 } ? alpha * ua : 0;
        reaches.Add(new Reach(seen, alpha, hides, area, dims));
    }

    // Bilinear sampling mixes in the texels just outside the solid part: a pixel and a half in
    // from every side that is not the picture's own edge (where the texture clamps) is safe.
    private static RectangleF Inset(RectangleF solid, RectangleF picture)
    {
        const float Margin = 1.5f;
        var x0 = solid.X - picture.X < 0.5f ? solid.X : solid.X + Margin;
        var y0 = solid.Y - picture.Y < 0.5f ? solid.Y : solid.Y + Margin;
        var x1 = picture.Right - solid.Right < 0.5f ? solid.Right : solid.Right - Margin;
        var y1 = picture.Top - solid.Top < 0.5f ? solid.Top : solid.Top - Margin;
        return new RectangleF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // The point at (u, v) of a picture (fractions, v down from its top-left) on its quad.
    private static Vector2 Point(in ScreenQuad q, float u, float v) => q.P3 + u * (q.P2 - q.P3) + v * (q.P0 - q.P3);

    private static RectangleF Bounds(Vector2 a, Vector2 b) =>
        new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(a.X - b.X), Math.Abs(a.Y - b.Y));

    // Hidden when opaque pictures drawn later cover it, alone or stacked (a wall over a floor):
    // each one that spans it across or down trims it from an edge, until nothing is left.
    private bool IsHidden(RectangleF r)
    {
        for (var pass = 0; pass <= occluders.Count; pass++)
        {
            var trimmed = false;
            foreach (var o in occluders)
            {
                if (Covers(o, r))
                {
                    return true;
                }

                var before = r;
                if (o.X <= r.X && o.Right >= r.Right)
                {
                    r = TrimSpan(r, o.Y, o.Top, vertical: true);
                }
                else if (o.Y <= r.Y && o.Top >= r.Top)
                {
                    r = TrimSpan(r, o.X, o.Right, vertical: false);
                }

                trimmed |= r != before;
            }

            if (!trimmed)
            {
                return false;
            }
        }

        return false;
    }

    // Cuts [from, to] off one end of the rectangle along y (vertical) or x, when it reaches that end.
    private static RectangleF TrimSpan(RectangleF r, float from, float to, bool vertical)
    {
        var (lo, hi) = vertical ? (r.Y, r.Top) : (r.X, r.Right);
        if (from <= lo && to > lo)
        {
            lo = Math.Min(to, hi);
        }
        else if (to >= hi && from < hi)
        {
            hi = Math.Max(from, lo);
        }

        return vertical ? r with { Y = lo, Height = hi - lo } : r with { X = lo, Width = hi - lo };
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
            cached.Result = layoutOf(style.Bold).Layout(draw.Value, style.FontSize, draw.LocalRect, style.Alignment, style.Wrap, style.LineSpacing, style.ShrinkToFit);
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

    /// <summary>
    /// Where a call lands: its box on the target within its clip, its alpha, the box it hides
    /// whatever is under, the pixels it fills, and, for a black picture of even alpha, the alpha it darkens by.
    /// </summary>
    private readonly record struct Reach(RectangleF Bounds, float Alpha, RectangleF? Hides, float Area, float Dims);

    private readonly record struct LayoutKey(string Value, RectangleF Rect, TextStyle Style);

    private sealed class CachedLayout
    {
        public LayoutKey Key { get; set; }

        public TextLayoutResult? Result { get; set; }
    }
}
