/*
 * Synthesises a note sample by sample, choosing the method from the drum sound first and the
 * instrument kind second. Pitched voices write a raw tone, which Render then shapes with the
 * instrument's envelope; drums carry their own decay and skip that step. The caller sizes the
 * buffer with VoiceSeconds before calling Render, since the output's length decides how long each
 * loop runs. No state is kept between calls: filters, phases and noise generators are local to the
 * voice being rendered.
 */
using System.Runtime.CompilerServices;
using Sanpo.Desktop.Audio.Dsp;

namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>
/// Renders one note of one instrument into a mono buffer. Each voice is a few lines of classic
/// synthesis, tuned to sound soft rather than buzzy; the noise of each note is seeded.
/// </summary>
public static class VoiceRenderer
{
    private const double Fs = Song.SampleRate;
    private const double TwoPi = Math.PI * 2;

    /// <summary>How long the note sounds in seconds: held for <paramref name="gate"/>, then released (drums ring their own length).</summary>
    public static double VoiceSeconds(Instrument instrument, SongNote note, double gate) => note.Drum switch
    {
        DrumSound.Kick => 0.45,
        DrumSound.Snare => 0.3,
        DrumSound.Hat => 0.08,
        DrumSound.Shaker => 0.16,
        _ => gate + Math.Max(instrument.Envelope.Release, 0.005),
    };

    /// <summary>
    /// Fills <paramref name="output"/> (its length is <see cref="VoiceSeconds"/> in frames) with the
    /// note at unit velocity and level; the caller applies velocity, volume and pan.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Instrument instrument, SongNote note, double gate, Span<float> output, uint seed)
    {
        // An instrument kind with no case below returns early, so the buffer has to be silent
        // already.
        output.Clear();
        if (note.Drum != DrumSound.None)
        {
            RenderDrum(note.Drum, output, seed);
            return;
        }

        var f = note.Frequency;
        switch (instrument.Kind)
        {
            case InstrumentKind.Pulse: Pulse(instrument, f, output); break;
            case InstrumentKind.Bell: Bell(instrument, f, output); break;
            case InstrumentKind.Pad: Pad(instrument, f, output, seed); break;
            case InstrumentKind.Pluck: Pluck(instrument, f, output, seed); break;
            case InstrumentKind.Bass: Bass(instrument, f, output); break;
            case InstrumentKind.Mallet: Mallet(instrument, f, output, seed); break;
            default: return;
        }

        // The envelope moves slowly next to the audio; work it out every 16 samples and glide between.
        var env = instrument.Envelope;
        const int Step = 16;
        var level = env.LevelAt(0, gate);
        for (var block = 0; block < output.Length; block += Step)
        {
            var next = env.LevelAt((block + Step) / Fs, gate);
            var end = Math.Min(block + Step, output.Length);
            for (var i = block; i < end; i++)
            {
                // Dividing by the full step, even in a shorter last block, keeps the slope right.
                // Going from 0.5 to 0.6, the ninth sample of a block gets 0.55.
                output[i] *= (float)(level + (next - level) * (i - block) / Step);
            }

            level = next;
        }
    }

    /// <summary>
    /// A two-level wave whose edges are rounded by PolyBlep to cut aliasing, then low-passed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pulse(Instrument ins, double f, Span<float> output)
    {
        var lowPass = new Biquad();
        // The cutoff follows high notes up: at 1000 Hz it is at least 2500 Hz, so the second
        // harmonic stays below it.
        lowPass.SetLowPass(Fs, Math.Max(ins.Cutoff, f * 2.5), 0.6);
        var duty = ins.Duty;
        var phase = 0.0;
        var dt = f / Fs;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / Fs;
            if ((i & 31) == 0)
            {
                // The pitch is refreshed every 32 samples, which spares a sine and a power per
                // sample.
                dt = f * Vibrato(ins.Vibrato, t, 0.3) / Fs;
            }

            var v = phase < duty ? 1.0 : -1.0;
            v += PolyBlep(phase, dt);
            // The wave falls where phase equals duty, so the phase is shifted to put that edge at
            // zero. Adding 1 before the remainder keeps it from going negative: phase 0.1 with
            // duty 0.25 gives 0.85.
            v -= PolyBlep((phase - duty + 1) % 1, dt);
            // At duty 0.25 the mean is 0.25 - 0.75 = -0.5, which is just what this takes away.
            v -= 2 * duty - 1; // a narrow pulse carries DC
            output[i] = lowPass.Process((float)(v * 0.45));
            phase += dt;
            if (phase >= 1)
            {
                phase -= 1;
            }
        }
    }

    /// <summary>
    /// One sine bends the phase of another, and the bend shrinks with time; a quieter octave on top
    /// fades at half that rate.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bell(Instrument ins, double f, Span<float> output)
    {
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / Fs;
            // The shimmer fades faster than the tone: a tine that settles into a pure ring.
            var index = ins.Fm * Math.Exp(-t * 4);
            var mod = index * Math.Sin(TwoPi * f * ins.Ratio * t);
            var v = Math.Sin(TwoPi * f * t + mod) + 0.18 * Math.Sin(TwoPi * 2 * f * t) * Math.Exp(-t * 2);
            output[i] = (float)(v * 0.5);
        }
    }

    /// <summary>
    /// Three sawtooths, slightly out of tune with each other, summed and low-passed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pad(Instrument ins, double f, Span<float> output, uint seed)
    {
        var noise = new NoiseGenerator(seed);
        // Cents become frequency ratios. The uneven 1.1 makes the outer two beat against the
        // middle one at different speeds: with a detune of 10 at 440 Hz, about 2.5 and 2.8 times a
        // second.
        var ratios = new[] { -ins.Detune, 0, ins.Detune * 1.1 }.Select(c => Math.Pow(2, c / 1200)).ToArray();
        // Scattered start phases keep the three waves from starting in step. ToArray draws them
        // once and gives the loop an array it can advance.
        var phases = ratios.Select(_ => (noise.Next() + 1) / 2.0).ToArray();
        var wobble = 1.0;
        var lowPass = new Biquad();
        lowPass.SetLowPass(Fs, ins.Cutoff, 0.8);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / Fs;
            if ((i & 31) == 0)
            {
                wobble = Vibrato(ins.Vibrato, t, 0);
            }

            var v = 0.0;
            for (var k = 0; k < phases.Length; k++)
            {
                var dt = f * wobble * ratios[k] / Fs;
                // A sawtooth drops at the wrap, so the correction is subtracted here, where the
                // pulse's rising edge adds it.
                v += 2 * phases[k] - 1 - PolyBlep(phases[k], dt);
                phases[k] += dt;
                if (phases[k] >= 1)
                {
                    phases[k] -= 1;
                }
            }

            output[i] = lowPass.Process((float)(v * 0.22));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pluck(Instrument ins, double f, Span<float> output, uint seed)
    {
        // Karplus–Strong: a burst of noise circulating in a delay line one period long.
        var smoothing = 0.25 + 0.7 * ins.Brightness; // one-pole coefficient in the loop
        // The loop's smoothing filter adds a delay of its own at low frequencies, which must come
        // off the line or the note would sound flat. With brightness 0.5, smoothing is 0.6 and the
        // filter accounts for about 0.67 of a sample.
        var delay = Fs / f - (1 - smoothing) / smoothing;
        // The spare cells leave room for both interpolation neighbours without touching the cell
        // about to be written.
        var size = (int)delay + 2;
        var line = new float[size];
        var noise = new NoiseGenerator(seed);
        float soft = 0, mean = 0;
        for (var i = 0; i < size; i++)
        {
            // Softens the burst itself: a darker instrument starts with less treble, not only
            // loses it sooner.
            soft += (float)((0.3 + 0.6 * ins.Brightness) * (noise.Next() - soft));
            line[i] = soft;
            mean += soft;
        }

        mean /= size;
        for (var i = 0; i < size; i++)
        {
            line[i] -= mean; // no DC thump when the string dies
        }

        // The gain for one trip round the loop. There are f trips a second, so this alone brings
        // the string to a thousandth after three seconds, whatever the pitch; at 100 Hz it is
        // about 0.977.
        var loss = Math.Pow(0.001, 1 / (f * 3.0));
        var write = 0;
        var previous = 0.0;
        for (var i = 0; i < output.Length; i++)
        {
            var readPos = write - delay;
            while (readPos < 0)
            {
                readPos += size;
            }

            var r0 = (int)readPos;
            var frac = readPos - r0;
            // Reading between two cells gives a fractional delay; whole samples only would put
            // high notes audibly out of tune.
            var y = line[r0 % size] * (1 - frac) + line[(r0 + 1) % size] * frac;
            previous = smoothing * y + (1 - smoothing) * previous;
            line[write] = (float)(previous * loss);
            write = (write + 1) % size;
            output[i] = (float)(y * 0.8);
        }
    }

    /// <summary>
    /// Three harmonics pushed through a tanh curve, which rounds the peaks and adds warmth, then
    /// low-passed. A sum of 1 comes out of the curve at about 0.5.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bass(Instrument ins, double f, Span<float> output)
    {
        var lowPass = new Biquad();
        lowPass.SetLowPass(Fs, ins.Cutoff, 0.7);
        var norm = Math.Tanh(1.4);
        for (var i = 0; i < output.Length; i++)
        {
            var p = TwoPi * f * i / Fs;
            var v = Math.Sin(p) + 0.3 * Math.Sin(2 * p) + 0.1 * Math.Sin(3 * p);
            output[i] = lowPass.Process((float)(Math.Tanh(v * 1.1) / norm * 0.55));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Mallet(Instrument ins, double f, Span<float> output, uint seed)
    {
        var noise = new NoiseGenerator(seed);
        var b = ins.Brightness;
        // Bars ring at about 1, 4 and 10 times the fundamental; the upper modes die quickly.
        var top = Fs * 0.45;
        var a2 = f * 3.99 < top ? 0.35 * b : 0;
        var a3 = f * 10.1 < top ? 0.12 * b : 0;
        double d2 = a2, d3 = a3, click = 0.15 * b;
        // Multiplying by these once per sample gives exponential decays without calling Exp in the
        // loop. The second mode falls to about 37% in 0.11 s, the third in 0.033 s and the click
        // in about 1 ms.
        double k2 = Math.Exp(-9 / Fs), k3 = Math.Exp(-30 / Fs), kc = Math.Exp(-900 / Fs);
        for (var i = 0; i < output.Length; i++)
        {
            var p = TwoPi * f * i / Fs;
            var v = Math.Sin(p) + d2 * Math.Sin(p * 3.99) + d3 * Math.Sin(p * 10.1) + click * noise.Next();
            d2 *= k2;
            d3 *= k3;
            click *= kc;
            output[i] = (float)(v * 0.5);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderDrum(DrumSound drum, Span<float> output, uint seed)
    {
        var noise = new NoiseGenerator(seed);
        var filter = new Biquad();
        var phase = 0.0;
        switch (drum)
        {
            case DrumSound.Kick:
                for (var i = 0; i < output.Length; i++)
                {
                    var t = i / Fs;
                    // The pitch dives from 158 Hz towards 48 Hz. Phase is summed step by step
                    // because multiplying a changing frequency by the time would give the wrong
                    // pitch.
                    phase += TwoPi * (48 + 110 * Math.Exp(-t * 32)) / Fs;
                    // The 2 ms ramp starts the hit from zero, so the body enters without a step.
                    var amp = Math.Exp(-t * 8) * Math.Min(1, t / 0.002);
                    output[i] = (float)(Math.Sin(phase) * amp * 0.9 + noise.Next() * Math.Exp(-t * 500) * 0.12);
                }

                break;
            case DrumSound.Snare:
                filter.SetHighPass(Fs, 1400, 0.7);
                for (var i = 0; i < output.Length; i++)
                {
                    var t = i / Fs;
                    // The drum's body, a 190 Hz tone, dies sooner than the hiss laid over it.
                    var tone = Math.Sin(TwoPi * 190 * t) * Math.Exp(-t * 28) * 0.4;
                    var hiss = filter.Process(noise.Next()) * Math.Exp(-t * 17) * 0.5;
                    output[i] = (float)((tone + hiss) * Math.Min(1, t / 0.001));
                }

                break;
            case DrumSound.Hat:
                filter.SetHighPass(Fs, 7500, 0.8);
                for (var i = 0; i < output.Length; i++)
                {
                    var t = i / Fs;
                    output[i] = (float)(filter.Process(noise.Next()) * Math.Exp(-t * 65) * 0.32 * Math.Min(1, t / 0.0005));
                }

                break;
            case DrumSound.Shaker:
                filter.SetBandPass(Fs, 6500, 1.1);
                for (var i = 0; i < output.Length; i++)
                {
                    var t = i / Fs;
                    // Swells for 18 ms, then decays. Both branches meet at 1, so there is no jump
                    // between them.
                    var env = t < 0.018 ? t / 0.018 : Math.Exp(-(t - 0.018) * 32);
                    output[i] = (float)(filter.Process(noise.Next()) * env * 0.45);
                }

                break;
        }

        // The last few milliseconds fade so a cut-off tail cannot click.
        var fade = Math.Min(output.Length, 88);
        for (var i = 0; i < fade; i++)
        {
            output[output.Length - 1 - i] *= i / (float)fade;
        }
    }

    /// <summary>
    /// Returns a factor for the frequency, 1 meaning no change. A depth of 20 cents swings it up to
    /// about 1.012. Depth grows from zero once the delay is over, so the pitch does not jump.
    /// </summary>
    private static double Vibrato(double cents, double t, double delay)
    {
        if (cents <= 0 || t < delay)
        {
            return 1;
        }

        var depth = cents * Math.Min(1, (t - delay) / 0.4); // fades in, like a singer
        return Math.Pow(2, depth * Math.Sin(TwoPi * 5.2 * (t - delay)) / 1200);
    }

    /// <summary>
    /// Smooths a jump of height 2 at phase 0, touching only the sample on each side. Here t is the
    /// phase in 0..1 and dt the phase step per sample. The value runs from -1 to 0 just after the
    /// jump and from 0 to 1 just before it; half a step after, it is -0.25. Add it for a rising
    /// jump, subtract it for a falling one.
    /// </summary>
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
