using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// What the opaque parts of a frame's calls cover of a rectangle drawn again: what is drawn
/// before the last call opaque over all of it does not show there, and where opaque calls
/// together cover it, what it held (or a clear) does not show either. Each opaque part is a
/// call's box within its solid part (<see cref="DrawReach.Hides"/>).
/// </summary>
internal sealed class OpaqueCover
{
    private readonly List<RectangleF> solids = new();
    private readonly List<float> edges = new();

    /// <summary>
    /// The last call that is opaque over all of <paramref name="r"/> (GL's frame), or -1: what is
    /// drawn before it there does not show, nor what the rectangle held.
    /// </summary>
    public static int LastOver(ReadOnlySpan<DrawReach> reaches, PixelRect r, ScreenMapping target)
    {
        var box = r.FromTop(target.ScreenHeight);
        for (var i = reaches.Length - 1; i >= 0; i--)
        {
            // A piece of a picture cut to strips keeps the whole picture's solid part: only its own strip counts.
            if (reaches[i].Hides is { } hides && hides.Intersect(reaches[i].Bounds) is var solid
                && solid.X <= box.X && solid.Right >= box.Right && solid.Y <= box.Y && solid.Top >= box.Top)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// True when the opaque parts of the calls, together, cover all of <paramref name="r"/> (GL's
    /// frame): a clear under them changes no pixel there. Band by band between their edges.
    /// </summary>
    public bool Covers(ReadOnlySpan<DrawReach> reaches, PixelRect r, ScreenMapping target)
    {
        var box = r.FromTop(target.ScreenHeight);
        solids.Clear();
        edges.Clear();
        edges.Add(box.Y);
        edges.Add(box.Top);
        foreach (var reach in reaches)
        {
            if (reach.Hides is { } hides && hides.Intersect(reach.Bounds).Intersect(box) is { Width: > 0, Height: > 0 } solid)
            {
                solids.Add(solid);
                edges.Add(solid.Y);
                edges.Add(solid.Top);
            }
        }

        edges.Sort();
        for (var k = 0; k + 1 < edges.Count; k++)
        {
            var (top, bottom) = (edges[k], edges[k + 1]);
            if (top < box.Y || bottom > box.Top || bottom <= top)
            {
                continue;
            }

            // Across the band, from the left edge on, each solid spanning it carries the edge further.
            var reached = box.X;
            for (var moved = true; moved && reached < box.Right;)
            {
                moved = false;
                foreach (var solid in solids)
                {
                    if (solid.Y <= top && solid.Top >= bottom && solid.X <= reached && solid.Right > reached)
                    {
                        reached = solid.Right;
                        moved = true;
                    }
                }
            }

            if (reached < box.Right)
            {
                return false;
            }
        }

        return true;
    }
}
