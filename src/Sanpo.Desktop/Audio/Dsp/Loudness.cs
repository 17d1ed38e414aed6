namespace Sanpo.Desktop.Audio.Dsp;

/// <summary>
/// Integrated loudness in LUFS, the way broadcast meters measure it (ITU-R BS.1770): each channel
/// K-weighted (a high shelf for the head, a high-pass for the lows), mean square over 400 ms
/// blocks stepped by 100 ms, gated at -70 LUFS and then 10 LU below the ungated level. A clip
/// shorter than one block is measured as one block.
/// </summary>
public static class Loudness
{
    /// <summary>Loudness of silence (nothing passes the gate).</summary>
    public const double Silent = double.NegativeInfinity;

    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.1;

    /// <summary>The loudness of interleaved stereo <paramref name="samples"/> at <paramref name="sampleRate"/>.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        var frames = samples.Length / 2;
        if (frames == 0)
        {
            return Silent;
        }

        // Per frame, the K-weighted energy of both channels together.
        using var energyBuffer = new NativeBuffer<double>(frames);
        var energy = energyBuffer.Span;
        var weighting = new[] { KWeighting(sampleRate), KWeighting(sampleRate) };
        for (var i = 0; i < frames; i++)
        {
            var l = weighting[0].High.Process(weighting[0].Shelf.Process(samples[2 * i]));
            var r = weighting[1].High.Process(weighting[1].Shelf.Process(samples[2 * i + 1]));
            energy[i] = (double)l * l + (double)r * r;
        }

        var block = Math.Min(frames, (int)(BlockSeconds * sampleRate));
        var step = Math.Max(1, (int)(StepSeconds * sampleRate));
        var blocks = new List<double>();
        for (var start = 0; start + block <= frames; start += step)
        {
            var sum = 0.0;
            for (var i = start; i < start + block; i++)
            {
                sum += energy[i];
            }

            blocks.Add(sum / block);
        }

        var loud = blocks.Where(z => Lufs(z) > -70).ToList();
        if (loud.Count == 0)
        {
            return Silent;
        }

        var gate = Lufs(loud.Average()) - 10;
        var kept = loud.Where(z => Lufs(z) > gate).ToList();
        return Lufs(kept.Average());
    }

    private static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(meanSquare);

    // The two stages of the K-weighting, by the standard's own formulas at any sample rate.
    private static (Biquad Shelf, Biquad High) KWeighting(int sampleRate)
    {
        var k = Math.Tan(Math.PI * 1681.974450955533 / sampleRate);
        const double Q = 0.7071752369554196;
        var vh = Math.Pow(10, 3.999843853973347 / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / Q + k * k;
        var shelf = new Biquad();
        shelf.SetCoefficients((vh + vb * k / Q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / Q + k * k) / a0, 2 * (k * k - 1) / a0, (1 - k / Q + k * k) / a0);

        k = Math.Tan(Math.PI * 38.13547087602444 / sampleRate);
        const double HighQ = 0.5003270373238773;
        a0 = 1 + k / HighQ + k * k;
        var high = new Biquad();
        high.SetCoefficients(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / HighQ + k * k) / a0);
        return (shelf, high);
    }
}
