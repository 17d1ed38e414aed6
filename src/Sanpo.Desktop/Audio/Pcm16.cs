namespace Sanpo.Desktop.Audio;

/// <summary>
/// Clips are held as 16-bit samples, half the memory of floats. Each sample is rounded to the
/// nearest step, without dither: the error stays under half a step, 96 dB below full scale, far
/// under the quietest tail a clip fades through, so the sound is the float render's to the ear.
/// </summary>
public static class Pcm16
{
    /// <summary>The value of one step: full scale (±1) is ±<see cref="short.MaxValue"/> steps.</summary>
    public const float Step = 1f / short.MaxValue;

    /// <summary>The samples in 16 bits; anything past full scale is held at it.</summary>
    public static short[] Encode(ReadOnlySpan<float> samples)
    {
        var encoded = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            encoded[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return encoded;
    }
}
