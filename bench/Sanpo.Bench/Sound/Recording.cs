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
    /// Every gap between the first and the last sound: a run of digital silence of at least
    /// <paramref name="minSeconds"/> right after a sound that stopped dead, as a starved device plays
    /// it. Silence a sound faded into is no gap.
    /// </summary>
    public List<(double At, double Seconds)> Gaps(double minSeconds = 0.001) =>
        Runs(Silence, minSeconds).Where(r => Level(r.Start - 1) > Audible).Select(r => Seconds(r)).ToList();

    /// <summary>Every stretch of at least <paramref name="minSeconds"/> with nothing audible in it (the sound held while a full-screen ad plays).</summary>
    public List<(double At, double Seconds)> QuietStretches(double minSeconds = 0.5) =>
        Runs(Audible, minSeconds).Select(r => Seconds(r)).ToList();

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

    private static (double, double) Seconds((int Start, int Length) run) => (run.Start / (double)Rate, run.Length / (double)Rate);

    // Runs of frames below a level, of at least a length, between the first and the last audible frame.
    private List<(int Start, int Length)> Runs(float below, double minSeconds)
    {
        var runs = new List<(int, int)>();
        if (FirstAudible() is not { } first)
        {
            return runs;
        }

        var last = Frames - 1;
        while (last > first && Level(last) <= Audible)
        {
            last--;
        }

        var min = (int)(minSeconds * Rate);
        var run = 0;
        for (var i = first; i <= last; i++)
        {
            if (Level(i) < below)
            {
                run++;
                continue;
            }

            if (run >= min)
            {
                runs.Add((i - run, run));
            }

            run = 0;
        }

        return runs;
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
