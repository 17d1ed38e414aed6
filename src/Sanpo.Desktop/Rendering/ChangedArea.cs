using System.Runtime.InteropServices;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// Where a new frame differs from the one the render target holds: every call that is not in
/// both, at its old and its new place, as a few rectangles of whole pixels (GL's frame, origin
/// lower-left). A call is the same when everything it draws with is the same (texture, corners,
/// texture part, tint, text, style and the clip in force); then, outside the rectangles, the
/// same calls cover every pixel in the same order, so the pixels held there are the new frame's.
/// A call that would look as the one held (<see cref="ShownFrame.Alike"/>: within half a pixel,
/// within half a step of colour) is settled, made the held call again, so a slow drift (the
/// title's scroll) is drawn in steps no player can tell from smooth, and not everywhere every
/// frame. A picture made from pixels is the same only while its pixels keep their version.
/// </summary>
internal sealed class ChangedArea
{
    /// <summary>Pixels added around a call's box: its edges are antialiased and its texture filtered into the pixel beyond.</summary>
    public const int Padding = 2;

    // Rectangles closer than this (pixels) are drawn as one: each costs a pass over the calls.
    private const int MergeGap = 16;

    // Unless the one would cover this many pixels more than the two: a logo and the strip of
    // sky below it would then be drawn again with all that lies between.
    private const int MergeSlack = 64 * 64;

    private const int MaxRectangles = 8;

    // A frame with more changed boxes than this (a rain of leaves) is drawn whole: merging them costs more than it spares.
    private const int MaxChangedBoxes = 128;

    // Past this share of the target, drawing it whole costs about as much and spares the passes.
    private const float WholeShare = 0.8f;

    private List<HeldCall> held = new();
    private List<HeldCall> next = new();
    private readonly List<int> places = new();
    private readonly Stack<RectangleF> clips = new();
    private readonly List<PixelRect> rectangles = new();
    private bool known;

    /// <summary>The rectangles found by the last <see cref="Compare"/> that returned true (valid until the next).</summary>
    public ReadOnlySpan<PixelRect> Rectangles => CollectionsMarshal.AsSpan(rectangles);

    /// <summary>
    /// Compares <paramref name="frame"/> with the frame held, on <paramref name="screen"/>, settling
    /// the calls that would look as held ones (in place, with their reaches); false when the whole
    /// target must be drawn (nothing held, or too much changed). Either way the frame is taken as
    /// the one to hold once it is drawn (<see cref="Hold"/>).
    /// </summary>
    public bool Compare(Span<DrawCommand> frame, Span<DrawReach> reaches, ScreenMapping screen)
    {
        Collect(frame, reaches);
        rectangles.Clear();
        if (!known)
        {
            return false;
        }

        // The same calls at both ends; what lies between is compared call by call when as many
        // are there, else all of it counts (something came or went and the rest moved along).
        var start = 0;
        while (start < held.Count && start < next.Count && Settle(start, start, frame, reaches, screen))
        {
            start++;
        }

        var oldEnd = held.Count;
        var newEnd = next.Count;
        while (oldEnd > start && newEnd > start && Settle(oldEnd - 1, newEnd - 1, frame, reaches, screen))
        {
            oldEnd--;
            newEnd--;
        }

        var pairwise = oldEnd == newEnd;
        for (var i = start; i < Math.Max(oldEnd, newEnd) && rectangles.Count <= MaxChangedBoxes; i++)
        {
            if (!pairwise || !Settle(i, i, frame, reaches, screen))
            {
                if (i < oldEnd)
                {
                    Add(held[i].Reach.Bounds, screen);
                }

                if (i < newEnd)
                {
                    Add(next[i].Reach.Bounds, screen);
                }
            }
        }

        if (rectangles.Count > MaxChangedBoxes)
        {
            return false;
        }

        Merge();
        var area = 0L;
        foreach (var r in rectangles)
        {
            area += Area(r);
        }

        return area <= WholeShare * screen.ScreenWidth * screen.ScreenHeight;
    }

    /// <summary>The frame last compared is what the target holds now.</summary>
    public void Hold()
    {
        (held, next) = (next, held);
        known = true;
    }

    /// <summary>What the target holds is not known (lost, resized, or a picture was missing): the next frame is drawn whole.</summary>
    public void Forget()
    {
        held.Clear();
        known = false;
    }

    /// <summary>A call's box on the target (pixels, y down from the top) as whole pixels in GL's frame, padded, within the target.</summary>
    public static PixelRect Reach(RectangleF bounds, int width, int height)
    {
        var left = Math.Max(0, (int)MathF.Floor(bounds.X) - Padding);
        var right = Math.Min(width, (int)MathF.Ceiling(bounds.Right) + Padding);
        var bottom = Math.Max(0, height - (int)MathF.Ceiling(bounds.Top) - Padding);
        var top = Math.Min(height, height - (int)MathF.Floor(bounds.Y) + Padding);
        return PixelRect.FromEdges(left, bottom, right, top);
    }

    // Whether the held call at a and the new one at b draw the same, the new one settled when it would look the same.
    private bool Settle(int a, int b, Span<DrawCommand> frame, Span<DrawReach> reaches, ScreenMapping screen)
    {
        var was = held[a];
        var now = next[b];
        if (was == now)
        {
            return true;
        }

        if (was.Clip != now.Clip || was.Version != now.Version || !ShownFrame.Alike(now.Command, was.Command, screen))
        {
            return false;
        }

        next[b] = was;
        frame[places[b]] = was.Command;
        reaches[places[b]] = was.Reach;
        return true;
    }

    private void Collect(ReadOnlySpan<DrawCommand> frame, ReadOnlySpan<DrawReach> reaches)
    {
        next.Clear();
        places.Clear();
        clips.Clear();

        // Room for twice as many at once, in both lists (they take turns): a scene filling up
        // (pictures arriving) grows them once, early, not frame after frame.
        if (next.Capacity < frame.Length)
        {
            next.Capacity = held.Capacity = places.Capacity = frame.Length * 2;
        }

        for (var i = 0; i < frame.Length; i++)
        {
            var command = frame[i];
            switch (command.Kind)
            {
                case DrawCommandKind.PushClip:
                    clips.Push(command.Clip);
                    break;
                case DrawCommandKind.PopClip:
                    clips.TryPop(out _);
                    break;
                default:
                    var version = command.Kind == DrawCommandKind.Image && command.Image.Sprite?.Pixels is { } pixels ? pixels.Version : 0;
                    next.Add(new HeldCall(command, reaches[i], clips.TryPeek(out var clip) ? clip : null, version));
                    places.Add(i);
                    break;
            }
        }
    }

    private void Add(RectangleF bounds, ScreenMapping screen)
    {
        var r = Reach(bounds, screen.ScreenWidth, screen.ScreenHeight);
        if (r.Width > 0 && r.Height > 0 && rectangles.Count <= MaxChangedBoxes)
        {
            rectangles.Add(r);
        }
    }

    // Near ones become one, where that adds little; then, while there are too many, the two whose union adds least.
    private void Merge()
    {
        for (var i = 0; i < rectangles.Count; i++)
        {
            for (var j = i + 1; j < rectangles.Count; j++)
            {
                if (Near(rectangles[i], rectangles[j]) && Growth(rectangles[i], rectangles[j]) <= MergeSlack)
                {
                    rectangles[i] = Union(rectangles[i], rectangles[j]);
                    rectangles.RemoveAt(j);

                    // The grown one may now reach those already passed.
                    j = i;
                }
            }
        }

        while (rectangles.Count > MaxRectangles)
        {
            var (bestI, bestJ, bestGrowth) = (0, 1, long.MaxValue);
            for (var i = 0; i < rectangles.Count; i++)
            {
                for (var j = i + 1; j < rectangles.Count; j++)
                {
                    var growth = Growth(rectangles[i], rectangles[j]);
                    if (growth < bestGrowth)
                    {
                        (bestI, bestJ, bestGrowth) = (i, j, growth);
                    }
                }
            }

            rectangles[bestI] = Union(rectangles[bestI], rectangles[bestJ]);
            rectangles.RemoveAt(bestJ);
        }
    }

    private static bool Near(PixelRect a, PixelRect b) =>
        a.X <= b.Right + MergeGap && b.X <= a.Right + MergeGap && a.Y <= b.Top + MergeGap && b.Y <= a.Top + MergeGap;

    private static PixelRect Union(PixelRect a, PixelRect b) =>
        PixelRect.FromEdges(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.Right, b.Right), Math.Max(a.Top, b.Top));

    private static long Area(PixelRect r) => (long)r.Width * r.Height;

    // The pixels one rectangle over both would cover besides theirs.
    private static long Growth(PixelRect a, PixelRect b) => Area(Union(a, b)) - Area(a) - Area(b) + Area(a.Intersect(b));

    /// <summary>A call as the target holds it: the call, where it lands, the clip in force (canvas units) and its pixels' version.</summary>
    private readonly record struct HeldCall(DrawCommand Command, DrawReach Reach, RectangleF? Clip, int Version);
}
