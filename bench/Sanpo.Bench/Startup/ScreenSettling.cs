using System.Collections.Concurrent;

namespace Sanpo.Bench.Startup;

/// <summary>
/// Finds, in the frames a window showed from its launch on, the first one after which nothing
/// changed but the scene's own motion. A change is motion where the new pixel lies within the
/// colours around it in the frame before (a picture moved by a pixel or two, or turned), or where
/// the last seconds of the run changed too (a twinkle that blinks); a picture that pops in, a
/// window that resizes change pixels no neighbour explains. A flash that fades changes every
/// pixel a little, each step within its neighbours: that shows as the whole frame's brightness
/// moving further in one step than the settled scene ever moves it. The whole frame comes before:
/// the first after which nothing changed but the motion and a white flash fading over it. A white
/// veil that thins scales every pixel's distance from white by one factor; a change that factor
/// and the motion explain is the fade, a picture appearing under the veil is not.
/// </summary>
public sealed class ScreenSettling : IDisposable
{
    /// <summary>The last seconds of a run, taken as settled: what changes there is the scene's own motion.</summary>
    public const double TailSeconds = 2;

    // The last moments of a watch are the window closing, not the scene: left out.
    private const double ClosingSeconds = 0.5;

    // How far (pixels) a picture may move between two frames, and how far (8-bit steps) a colour may stray.
    private const int Radius = 2;
    private const int Tolerance = 3;

    // Share of the window a change may leave unexplained and still count as motion: the
    // rasterizer's rounding of slowly moving pictures leaves up to about 150 pixels of 477,000
    // unexplained, while the fading flash or the smallest picture popping in leaves thousands.
    private const double Noise = 0.002;

    private readonly BlockingCollection<(double Ms, byte[] Pixels, int Width, int Height)> frames = new();
    // Unexplained under the fade is null where the plain test already shows motion (or a first frame).
    private readonly List<(double Ms, bool[]? Unexplained, double Brightening, bool[]? UnderFade)> changes = new();
    private readonly Thread worker;
    private double? firstShownMs;
    private int lastWidth;
    private (byte[] Pixels, int Width, int Height) lastAdded = (Array.Empty<byte>(), 0, 0);

    public ScreenSettling()
    {
        worker = new Thread(Work) { IsBackground = true, Name = "screen settling" };
        worker.Start();
    }

    /// <summary>
    /// A frame seen <paramref name="ms"/> after launch: kept when it differs from the one before
    /// (then the array is the judge's and true is returned), else let go.
    /// </summary>
    public bool Add(double ms, byte[] pixels, int width, int height)
    {
        if (width == lastAdded.Width && height == lastAdded.Height && pixels.AsSpan().SequenceEqual(lastAdded.Pixels))
        {
            return false;
        }

        lastAdded = (pixels, width, height);
        frames.Add((ms, pixels, width, height));
        return true;
    }

    /// <summary>
    /// Milliseconds from launch to the first frame that was not black, to the whole frame (only the
    /// motion and a fading white flash change after it) and to the settled frame: null when the
    /// window showed nothing, or when it did not settle before the last
    /// <see cref="TailSeconds"/> of the watch (its closing moments left out), which ended <paramref name="endMs"/> after launch, or
    /// when <paramref name="moves"/> and nothing moved then (a window frozen on its flash is not settled).
    /// </summary>
    public (double? FirstShown, double? Whole, double? Settled) Finish(double endMs, bool moves)
    {
        frames.CompleteAdding();
        worker.Join();
        endMs -= ClosingSeconds * 1000;
        changes.RemoveAll(c => c.Ms > endMs);
        if (changes.Count == 0)
        {
            return (firstShownMs, null, null);
        }

        var tailStart = endMs - (TailSeconds * 1000);
        if (moves && changes[^1].Ms < tailStart)
        {
            return (firstShownMs, null, null);
        }

        var size = changes[^1].Unexplained?.Length ?? 0;
        var motion = new bool[size];
        foreach (var (ms, unexplained, _, _) in changes)
        {
            if (ms >= tailStart && unexplained != null && unexplained.Length == size)
            {
                for (var i = 0; i < size; i++)
                {
                    motion[i] |= unexplained[i];
                }
            }
        }

        // Twice the largest step of brightness the settled scene takes, and never under a fifth of an 8-bit step.
        var brightness = 0.2;
        for (var c = 1; c < changes.Count; c++)
        {
            if (changes[c].Ms >= tailStart)
            {
                brightness = Math.Max(brightness, 2 * Math.Abs(changes[c].Brightening));
            }
        }

        var width = lastWidth;
        motion = Dilate(motion, width, size / Math.Max(1, width));

        bool Moved(int c) =>
            changes[c].Unexplained is { } unexplained && unexplained.Length == size && Beyond(unexplained, motion) <= Noise * size && Math.Abs(changes[c].Brightening) <= brightness;

        bool Faded(int c) => Moved(c) || (changes[c].UnderFade is { } underFade && underFade.Length == size && Beyond(underFade, motion) <= Noise * size);

        // Back from the end: the last change that is not motion shows the settled frame, the last that is not motion under a fading flash the whole one.
        return (firstShownMs, LastBefore(tailStart, Faded), LastBefore(tailStart, Moved));
    }

    // The time of the last change that passes not, when it came before the tail.
    private double? LastBefore(double tailStart, Func<int, bool> passes)
    {
        for (var c = changes.Count - 1; c >= 0; c--)
        {
            if (!passes(c))
            {
                return changes[c].Ms < tailStart ? changes[c].Ms : null;
            }
        }

        return changes[0].Ms < tailStart ? changes[0].Ms : null;
    }

    public void Dispose() => frames.Dispose();

    private void Work()
    {
        (double Ms, byte[] Pixels, int Width, int Height)? before = null;
        var beforeBrightness = 0.0;
        foreach (var frame in frames.GetConsumingEnumerable())
        {
            var brightness = Brightness(frame.Pixels);
            if (firstShownMs == null && !AllBlack(frame.Pixels))
            {
                firstShownMs = frame.Ms;
            }

            if (firstShownMs != null)
            {
                // The first frame shown is a change from the black before it, as is any change of size.
                var comparable = before is { } b && b.Width == frame.Width && b.Height == frame.Height && firstShownMs < frame.Ms;
                var explained = comparable ? Unexplained(before!.Value.Pixels, frame.Pixels, frame.Width, frame.Height) : null;

                // Only where plain motion may not explain it: the second test costs as much as the first.
                var underFade = explained != null && (Count(explained) > Noise * explained.Length || Math.Abs(brightness - beforeBrightness) > 0.2)
                    ? Unexplained(WhiteFade(before!.Value.Pixels, frame.Pixels), frame.Pixels, frame.Width, frame.Height)
                    : null;
                changes.Add((frame.Ms, explained, brightness - beforeBrightness, underFade));
            }

            lastWidth = frame.Width;
            beforeBrightness = brightness;
            before = frame;
        }
    }

    // The old frame as a white veil thinned to the new one's would show it: each pixel's distance
    // from white grows by one factor, the median of the pixels far enough from white to tell.
    private static byte[] WhiteFade(byte[] old, byte[] now)
    {
        const int Bins = 800;
        const double BinWidth = 0.01;
        var histogram = new int[Bins];
        var counted = 0;
        double darkOld = 0, darkNow = 0;
        for (var i = 0; i < old.Length; i++)
        {
            if ((i & 3) == 3)
            {
                continue;
            }

            var d1 = 255 - old[i];
            var d2 = 255 - now[i];
            darkOld += d1;
            darkNow += d2;
            if (d1 >= 16)
            {
                histogram[Math.Min(Bins - 1, (int)(d2 / (double)d1 / BinWidth))]++;
                counted++;
            }
        }

        var factor = darkOld > 0 ? darkNow / darkOld : 1;
        if (counted >= 64)
        {
            var seen = 0;
            for (var bin = 0; bin < Bins; bin++)
            {
                if ((seen += histogram[bin]) * 2 >= counted)
                {
                    factor = (bin + 0.5) * BinWidth;
                    break;
                }
            }
        }

        var faded = new byte[old.Length];
        for (var i = 0; i < old.Length; i++)
        {
            faded[i] = (i & 3) == 3 ? old[i] : (byte)Math.Clamp(Math.Round(255 - (factor * (255 - old[i]))), 0, 255);
        }

        return faded;
    }

    private static int Count(bool[] mask)
    {
        var count = 0;
        foreach (var set in mask)
        {
            if (set)
            {
                count++;
            }
        }

        return count;
    }

    // The mean of every channel of every pixel, in 8-bit steps.
    private static double Brightness(byte[] pixels)
    {
        long sum = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            sum += pixels[i] + pixels[i + 1] + pixels[i + 2];
        }

        return sum / (pixels.Length / 4 * 3.0);
    }

    private static bool AllBlack(byte[] pixels)
    {
        for (var i = 0; i < pixels.Length; i += 4)
        {
            if ((pixels[i] | pixels[i + 1] | pixels[i + 2]) != 0)
            {
                return false;
            }
        }

        return true;
    }

    // The pixels of the new frame whose colour lies outside the range of the old frame's colours around them.
    private static bool[] Unexplained(byte[] old, byte[] now, int width, int height)
    {
        var n = width * height;
        var result = new bool[n];
        var low = new byte[n];
        var high = new byte[n];
        var rowLow = new byte[n];
        var rowHigh = new byte[n];
        for (var channel = 0; channel < 3; channel++)
        {
            // The range over a square, a row pass and then a column pass.
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    byte lo = 255, hi = 0;
                    for (var dx = Math.Max(0, x - Radius); dx <= Math.Min(width - 1, x + Radius); dx++)
                    {
                        var v = old[(((y * width) + dx) * 4) + channel];
                        lo = Math.Min(lo, v);
                        hi = Math.Max(hi, v);
                    }

                    rowLow[(y * width) + x] = lo;
                    rowHigh[(y * width) + x] = hi;
                }
            }

            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    byte lo = 255, hi = 0;
                    for (var dy = Math.Max(0, y - Radius); dy <= Math.Min(height - 1, y + Radius); dy++)
                    {
                        lo = Math.Min(lo, rowLow[(dy * width) + x]);
                        hi = Math.Max(hi, rowHigh[(dy * width) + x]);
                    }

                    low[(y * width) + x] = lo;
                    high[(y * width) + x] = hi;
                }
            }

            for (var i = 0; i < n; i++)
            {
                var v = now[(i * 4) + channel];
                result[i] |= v < low[i] - Tolerance || v > high[i] + Tolerance;
            }
        }

        return result;
    }

    private static bool[] Dilate(bool[] mask, int width, int height)
    {
        var wide = new bool[mask.Length];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!mask[(y * width) + x])
                {
                    continue;
                }

                for (var dy = Math.Max(0, y - Radius); dy <= Math.Min(height - 1, y + Radius); dy++)
                {
                    for (var dx = Math.Max(0, x - Radius); dx <= Math.Min(width - 1, x + Radius); dx++)
                    {
                        wide[(dy * width) + dx] = true;
                    }
                }
            }
        }

        return wide;
    }

    private static int Beyond(bool[] unexplained, bool[] motion)
    {
        var count = 0;
        for (var i = 0; i < unexplained.Length; i++)
        {
            if (unexplained[i] && !motion[i])
            {
                count++;
            }
        }

        return count;
    }
}
