namespace Sanpo.Desktop.Audio.Dsp;

/// <summary>
/// A memoryless soft clipper: linear up to a knee, then bending smoothly towards ±1 so a hot
/// peak rounds off instead of cracking. Having no memory keeps a loop seam a seam.
/// </summary>
public static class SoftClip
{
    /// <summary>Where the curve starts to bend.</summary>
    public const float Knee = 0.7f;

    /// <summary>Shapes one sample; the result always lies strictly inside (-1, 1).</summary>
    public static float Apply(float x)
    {
        var a = MathF.Abs(x);
        if (a <= Knee)
        {
            return x;
        }

        // tanh has slope 1 at 0, so the join with the linear part is smooth.
        var bent = Knee + (1 - Knee) * MathF.Tanh((a - Knee) / (1 - Knee));
        return MathF.CopySign(MathF.Min(bent, 0.9999f), x);
    }

    /// <summary>Shapes every sample of <paramref name="samples"/> in place.</summary>
    public static void Apply(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Apply(samples[i]);
        }
    }
}
