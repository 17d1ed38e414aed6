using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// The recorder's second half, run once a frame is recorded: walking from the last call back to
/// the first, it drops what opaque pictures drawn later hide, cuts a picture mostly under one
/// down to the strips around it, and folds a black dimmer over an opaque picture into the
/// colours of the layers it darkens.
/// </summary>
internal sealed class OcclusionPass
{
    // Only the largest few opaque pictures hide others: a panel or a full-screen picture is what counts.
    private const int MaxOccluders = 8;

    private readonly List<DrawCommand> recorded;
    private readonly List<DrawReach> reaches;
    private readonly List<DrawCommand> visible;
    private readonly List<DrawReach> visibleReaches;
    private readonly List<DrawCommand> hidden;
    private readonly List<RectangleF> occluders = new();
    private readonly List<(int Index, DrawCommand Piece, RectangleF Strip, float Area)> pieces = new();
    private bool[] keep = Array.Empty<bool>();
    private bool[] split = Array.Empty<bool>();
    private float[] shade = Array.Empty<float>();

    /// <summary>
    /// A pass over the recorder's lists: it reads the calls and their reaches, and fills what is
    /// seen (each call with where it lands, a piece with its own strip) and what is hidden.
    /// </summary>
    public OcclusionPass(List<DrawCommand> recorded, List<DrawReach> reaches, List<DrawCommand> visible, List<DrawReach> visibleReaches, List<DrawCommand> hidden)
    {
        this.recorded = recorded;
        this.reaches = reaches;
        this.visible = visible;
        this.visibleReaches = visibleReaches;
        this.hidden = hidden;
    }

    /// <summary>Decides what is seen of the recorded frame for <paramref name="screen"/> and returns what it fills.</summary>
    public FrameStats Run(ScreenMapping screen)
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
                foreach (var (index, piece, strip, area) in pieces)
                {
                    if (index == i)
                    {
                        visible.Add(shade[i] < 1 ? Darker(piece, shade[i]) : piece);
                        visibleReaches.Add(reaches[i] with { Bounds = strip, Area = area });
                    }
                }
            }
            else if (keep[i])
            {
                visible.Add(shade[i] < 1 ? Darker(recorded[i], shade[i]) : recorded[i]);
                visibleReaches.Add(reaches[i]);
            }
        }

        return new FrameStats(recorded.Count - CountClips(), drawn, filled, unculled, screen.ScreenWidth * screen.ScreenHeight);
    }

    // An upright picture largely under an opaque one drawn later is cut down to the strips
    // around it (up to four), each with its part of the texture: the rest would be drawn over.
    private bool TrySplit(int index, in DrawReach reach, out float area)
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
                var pieceArea = strip.Width * strip.Height * fill;
                pieces.Add((index, recorded[index] with { Quad = Piece(quad, strip) }, strip, pieceArea));
                area += pieceArea;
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
        return q.Part(new RectangleF(ua, va, ub - ua, vb - va));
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
}
