/*
 * Checks the loudness meter and the peak limiter on stereo sine tones whose right reading is known
 * beforehand. Sine builds the interleaved input, which goes straight to Loudness.Integrated or
 * PeakLimiter.Apply without a mixer, and MixerOutput.MaxStep measures jumps. The tests share no
 * state.
 */
using Sanpo.Desktop.Audio.Dsp;

namespace Sanpo.Desktop.Tests.Audio;

public class LoudnessTests
{
    private const int Rate = 44100;

    private static float[] Sine(double hz, float amplitude, double seconds, bool right = true)
    {
        var samples = new float[(int)(seconds * Rate) * 2];
        for (var i = 0; i < samples.Length / 2; i++)
        {
            var v = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / Rate);
            samples[2 * i] = v;
            samples[2 * i + 1] = right ? v : 0f;
        }

        return samples;
    }

    /// <summary>
    /// One channel instead of two halves the power, which costs 3.01 dB; a tenth of the amplitude
    /// costs 20 dB more, so -3.01 - 20 = -23.01.
    /// </summary>
    [Theory]
    [InlineData(1f, false, -3.01)] // the meters' reference: a full-scale 997 Hz tone in one channel
    [InlineData(1f, true, 0.0)]
    [InlineData(0.1f, false, -23.01)]
    public void A_tone_reads_as_the_meters_read_it(float amplitude, bool bothChannels, double expected)
    {
        Assert.Equal(expected, Loudness.Integrated(Sine(997, amplitude, 3, bothChannels), Rate), 1);
    }

    [Fact]
    public void However_much_silence_lies_around_a_sound_it_reads_the_same()
    {
        var tone = Sine(440, 0.3f, 1);
        float[] Padded(int seconds)
        {
            // The padding is split evenly: seconds * Rate floats are half that many seconds of
            // stereo, so 2 puts 1 s before the tone and 1 s after it.
            var padded = new float[tone.Length + seconds * Rate * 2];
            tone.CopyTo(padded, seconds * Rate);
            return padded;
        }

        Assert.Equal(Loudness.Integrated(Padded(2), Rate), Loudness.Integrated(Padded(30), Rate), 2);
        Assert.Equal(Loudness.Silent, Loudness.Integrated(new float[Rate * 2], Rate));
    }

    [Fact]
    public void The_limiter_keeps_every_sample_under_its_ceiling_without_a_step()
    {
        var samples = Sine(220, 0.2f, 1);
        for (var i = 0; i < 400; i++)
        {
            // A smooth swell to four times the body.
            samples[20000 + i] *= 1f + 3f * MathF.Sin(MathF.PI * i / 400f);
        }

        // Measured with the swell in (peaks of up to 0.2 × 4 = 0.8) but before Apply, which
        // rewrites the same array.
        var before = MixerOutput.MaxStep(samples);
        PeakLimiter.Apply(samples, Rate, 0.3f);

        Assert.True(samples.Max(MathF.Abs) <= 0.3f);
        Assert.Equal(0.2f, samples[^2000..].Max(MathF.Abs), 2); // the body after it is untouched
        Assert.True(MixerOutput.MaxStep(samples) <= before, $"a step of {MixerOutput.MaxStep(samples)}, the sound's own {before}");
    }
}
