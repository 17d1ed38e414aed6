namespace Sanpo.Desktop.Audio.Dsp;

/// <summary>
/// An offline peak limiter for rendered clips: wherever a sample would pass the ceiling the gain
/// dips just enough, reached by a short linear ramp ahead of the peak and let go slowly after it,
/// so the clip's body keeps its level and no step is added.
/// </summary>
public static class PeakLimiter
{
    private const double AttackSeconds = 0.002;
    private const double ReleaseSeconds = 0.06;

    /// <summary>Limits interleaved stereo <paramref name="samples"/> in place so no sample passes <paramref name="ceiling"/>.</summary>
    public static void Apply(Span<float> samples, int sampleRate, float ceiling)
    {
        var frames = samples.Length / 2;
        using var gainBuffer = new NativeBuffer<float>(frames);
        var gain = gainBuffer.Span;
        for (var i = 0; i < frames; i++)
        {
            var peak = Math.Max(MathF.Abs(samples[2 * i]), MathF.Abs(samples[2 * i + 1]));
            gain[i] = peak > ceiling ? ceiling / peak : 1f;
        }

        // Each pass only lowers the gain, so every sample still ends at or under the ceiling.
        var attack = (float)(1 / (AttackSeconds * sampleRate));
        for (var i = frames - 2; i >= 0; i--)
        {
            gain[i] = Math.Min(gain[i], gain[i + 1] + attack);
        }

        var release = (float)(1 / (ReleaseSeconds * sampleRate));
        for (var i = 1; i < frames; i++)
        {
            gain[i] = Math.Min(gain[i], gain[i - 1] + release);
        }

        for (var i = 0; i < frames; i++)
        {
            samples[2 * i] *= gain[i];
            samples[2 * i + 1] *= gain[i];
        }
    }
}
