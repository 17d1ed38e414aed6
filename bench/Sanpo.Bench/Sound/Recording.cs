namespace Sanpo.Bench.Sound;

/// <summary>
/// A recording of the game's sound (raw 32-bit float stereo at 44.1 kHz) and what a listener
/// would hear wrong in it: gaps (digital silence after a sound cut off, as a starved device
/// plays) and steps from one sample to the next.
/// </summary>
public sealed class Recording
{
    /// <summary>Frames per second of every recording.</summary>
    public const int Rate = 44100;

    // Below this a sample is digital silence; above Audible, a sound that stops dead is a cut.
    private const float Silence = 1e-6f;
    private const float Audible = 0.002f;

    private readonly float[] samples;

    /// <summary>Reads the recording at <paramref name="path"/>.</summary>
    public Recording(string path)
    {
        var bytes = File.ReadAllBytes(path);
        samples = new float[bytes.Length / 8 * 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
    }

    /// <summary>Frames recorded.</summary>
    public int Frames => samples.Length / 2;

    /// <summary>Seconds from the start of the recording to the first sound; null when it is all silence.</summary>
    public double? FirstSound => FirstAudible() is { } f ? f / (double)Rate : null;

    /// <summary>
    /// Every run of digital silence of at least <paramref name="minSeconds"/> between the first and the
    /// last sound: its start, its length, and whether the sound before it stopped dead (a cut) rather
    /// than fading out.
    /// </summary>
    public List<(double At, double Seconds, bool Cut)> Gaps(double minSeconds = 0.001)
    {
        var gaps = new List<(double, double, bool)>();
        if (FirstAudible() is not { } first)
        {
            return gaps;
        }

        var last = Frames - 1;
        while (last > first && Level(last) < Silence)
        {
            last--;
        }

        var min = (int)(minSeconds * Rate);
        var run = 0;
        for (var i = first; i <= last; i++)
        {
            if (Level(i) < Silence)
            {
                run++;
                continue;
            }

            if (run >= min)
            {
                var start = i - run;
                gaps.Add((start / (double)Rate, run / (double)Rate, Level(start - 1) > Audible));
            }

            run = 0;
        }

        return gaps;
    }

    /// <summary>The <paramref name="count"/> largest steps from one frame to the next (either channel), with their times, largest first.</summary>
    public List<(double At, float Step)> LargestSteps(int count)
    {
        var steps = new List<(double, float)>();
        for (var i = 1; i < Frames; i++)
        {
            var step = Math.Max(MathF.Abs(samples[2 * i] - samples[2 * i - 2]), MathF.Abs(samples[2 * i + 1] - samples[2 * i - 1]));
            steps.Add((i / (double)Rate, step));
        }

        return steps.OrderByDescending(s => s.Item2).Take(count).ToList();
    }

    /// <summary>How many frame-to-frame steps are larger than <paramref name="limit"/>.</summary>
    public int StepsOver(float limit)
    {
        var n = 0;
        for (var i = 2; i < samples.Length; i++)
        {
            if (MathF.Abs(samples[i] - samples[i - 2]) > limit)
            {
                n++;
            }
        }

        return n;
    }

    private int? FirstAudible()
    {
        for (var i = 0; i < Frames; i++)
        {
            if (Level(i) > Audible)
            {
                return i;
            }
        }

        return null;
    }

    private float Level(int frame) => frame < 0 ? 0f : Math.Max(MathF.Abs(samples[2 * frame]), MathF.Abs(samples[2 * frame + 1]));
}
