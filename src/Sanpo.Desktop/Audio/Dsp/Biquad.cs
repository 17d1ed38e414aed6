using System.Runtime.CompilerServices;

namespace Sanpo.Desktop.Audio.Dsp;

/// <summary>
/// A second-order filter (the usual cookbook shapes). Coefficients can change between
/// blocks; the state is kept, so sweeping the cutoff does not click.
/// </summary>
public sealed class Biquad
{
    private double b0 = 1, b1, b2, a1, a2;
    private double z1, z2;

    /// <summary>Makes a low-pass at <paramref name="cutoffHz"/> with resonance <paramref name="q"/> (0.707 = flat).</summary>
    public void SetLowPass(double sampleRate, double cutoffHz, double q = 0.7071)
    {
        var w = 2 * Math.PI * Math.Clamp(cutoffHz, 10, sampleRate * 0.49) / sampleRate;
        var alpha = Math.Sin(w) / (2 * q);
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;
        b0 = (1 - cos) / 2 / a0;
        b1 = (1 - cos) / a0;
        b2 = b0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    /// <summary>Makes a high-pass at <paramref name="cutoffHz"/>.</summary>
    public void SetHighPass(double sampleRate, double cutoffHz, double q = 0.7071)
    {
        var w = 2 * Math.PI * Math.Clamp(cutoffHz, 10, sampleRate * 0.49) / sampleRate;
        var alpha = Math.Sin(w) / (2 * q);
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;
        b0 = (1 + cos) / 2 / a0;
        b1 = -(1 + cos) / a0;
        b2 = b0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    /// <summary>Makes a band-pass (constant peak gain) centred on <paramref name="centreHz"/>.</summary>
    public void SetBandPass(double sampleRate, double centreHz, double q)
    {
        var w = 2 * Math.PI * Math.Clamp(centreHz, 10, sampleRate * 0.49) / sampleRate;
        var alpha = Math.Sin(w) / (2 * q);
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;
        b0 = alpha / a0;
        b1 = 0;
        b2 = -alpha / a0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    /// <summary>Makes a high shelf that lifts (or cuts) everything above <paramref name="cornerHz"/> by <paramref name="gainDb"/>.</summary>
    public void SetHighShelf(double sampleRate, double cornerHz, double gainDb)
    {
        var a = Math.Pow(10, gainDb / 40);
        var w = 2 * Math.PI * Math.Clamp(cornerHz, 10, sampleRate * 0.49) / sampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / 2 * Math.Sqrt(2); // shelf slope 1
        var sq = 2 * Math.Sqrt(a) * alpha;
        var a0 = (a + 1) - (a - 1) * cos + sq;
        b0 = a * ((a + 1) + (a - 1) * cos + sq) / a0;
        b1 = -2 * a * ((a - 1) + (a + 1) * cos) / a0;
        b2 = a * ((a + 1) + (a - 1) * cos - sq) / a0;
        a1 = 2 * ((a - 1) - (a + 1) * cos) / a0;
        a2 = ((a + 1) - (a - 1) * cos - sq) / a0;
    }

    /// <summary>Sets the coefficients directly (normalised, a0 = 1), for filters a standard gives by formula.</summary>
    public void SetCoefficients(double b0, double b1, double b2, double a1, double a2)
    {
        this.b0 = b0;
        this.b1 = b1;
        this.b2 = b2;
        this.a1 = a1;
        this.a2 = a2;
    }

    /// <summary>Filters one sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        // Transposed direct form II: well behaved when coefficients move.
        var y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return (float)y;
    }

    /// <summary>Forgets the filter's memory.</summary>
    public void Reset() => z1 = z2 = 0;
}
