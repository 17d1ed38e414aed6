using System.Runtime.CompilerServices;
using Sanpo.Engine.Audio;

namespace Sanpo.Desktop.Audio;

/// <summary>
/// One clip sounding on a source: a read position that can move at any rate, read with cubic
/// interpolation (wrapping at the loop point, so a resampled loop stays seamless), under an
/// envelope that fades it in and out. It never waits for its samples: until they are rendered
/// it is silent, holding at its start if it has not begun, else keeping time.
/// </summary>
internal sealed class MixerVoice
{
    private readonly ClipSamples? samples;
    private readonly int fadeInFrames;
    private float envelope;
    private float envelopeStep;
    private bool begun;

    /// <summary>A voice of <paramref name="clip"/> at <paramref name="scale"/>, rising from silence over <paramref name="fadeInFrames"/> (0 = at once).</summary>
    public MixerVoice(AudioClip clip, float scale, int fadeInFrames)
    {
        Clip = clip;
        Scale = scale;
        samples = clip.Data as ClipSamples;
        this.fadeInFrames = fadeInFrames;
        // A clip without our samples (a stand-in) still lasts its length, silently.
        Frames = samples?.FrameCount ?? (int)Math.Round(clip.Length * SoftwareMixer.SampleRate);
        Finished = Frames <= 0;
        StartEnvelope();
    }

    public AudioClip Clip { get; }

    /// <summary>The one-shot's own volume scale (1 for the main clip).</summary>
    public float Scale { get; }

    public int Frames { get; }

    /// <summary>Frames in one bar of the clip, 0 when it has none (effects, stand-ins).</summary>
    public double BarFrames => samples?.BarFrames ?? 0;

    /// <summary>Read position in frames.</summary>
    public double Position { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>True once the voice fades out towards its end.</summary>
    public bool Leaving => envelopeStep < 0;

    /// <summary>Fades the voice out over <paramref name="frames"/> from wherever its envelope is, then ends it (0 = at once).</summary>
    public void FadeOut(int frames)
    {
        if (frames <= 0 || envelope <= 0f)
        {
            Finished = true;
            return;
        }

        envelopeStep = -envelope / frames;
    }

    /// <summary>Adds <paramref name="frames"/> frames into <paramref name="bus"/>, the gain gliding from <paramref name="gainFrom"/> to <paramref name="gainTo"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MixInto(Span<float> bus, int frames, double rate, float gainFrom, float gainTo, bool loop)
    {
        if (Finished)
        {
            return;
        }

        // Muted, or a stand-in: keep time without asking for samples, so muted music is never synthesized.
        if (samples is null || (gainFrom <= 0f && gainTo <= 0f))
        {
            Advance(frames, rate, loop);
            return;
        }

        var data = samples.TryGetSamples();
        if (data is null)
        {
            if (samples.Failed)
            {
                Finished = true;
            }
            else if (begun)
            {
                // Keeps its place in time; when the samples come it fades back in instead of jumping.
                Advance(frames, rate, loop);
                if (!Leaving)
                {
                    envelope = 0f;
                    envelopeStep = 1f / Math.Max(fadeInFrames, SoftwareMixer.SampleRate / 50);
                }
            }

            return;
        }

        begun = true;
        var n = Frames;
        var step = (gainTo - gainFrom) / frames;
        for (var i = 0; i < frames && !Finished; i++)
        {
            StepEnvelope(1);
            // The step of the 16-bit samples is folded into the gain.
            var g = (gainFrom + step * i) * Scale * envelope * Pcm16.Step;
            var index = (int)Position;
            var frac = (float)(Position - index);
            if (frac == 0f)
            {
                bus[2 * i] += data[2 * index] * g;
                bus[2 * i + 1] += data[2 * index + 1] * g;
            }
            else
            {
                for (var c = 0; c < 2; c++)
                {
                    var y0 = Read(data, n, index - 1, c, loop);
                    var y1 = data[2 * index + c];
                    var y2 = Read(data, n, index + 1, c, loop);
                    var y3 = Read(data, n, index + 2, c, loop);
                    bus[2 * i + c] += Hermite(y0, y1, y2, y3, frac) * g;
                }
            }

            Step(rate, loop);
        }
    }

    /// <summary>Moves on without making sound (no device, muted, or a stand-in clip).</summary>
    public void Advance(int frames, double rate, bool loop)
    {
        if (Finished)
        {
            return;
        }

        begun = true;
        StepEnvelope(frames);
        Position += frames * rate;
        if (Position >= Frames)
        {
            if (loop)
            {
                Position %= Frames;
            }
            else
            {
                Finished = true;
            }
        }
    }

    private void StartEnvelope()
    {
        envelope = fadeInFrames > 0 ? 0f : 1f;
        envelopeStep = fadeInFrames > 0 ? 1f / fadeInFrames : 0f;
    }

    private void StepEnvelope(int frames)
    {
        if (envelopeStep == 0f)
        {
            return;
        }

        envelope += envelopeStep * frames;
        if (envelope >= 1f)
        {
            envelope = 1f;
            envelopeStep = 0f;
        }
        else if (envelope <= 0f && envelopeStep < 0f)
        {
            envelope = 0f;
            Finished = true;
        }
    }

    private void Step(double rate, bool loop)
    {
        Position += rate;
        if (Position >= Frames)
        {
            if (loop)
            {
                Position -= Frames;
            }
            else
            {
                Finished = true;
            }
        }
    }

    private static float Read(short[] data, int frames, int index, int channel, bool loop)
    {
        if ((uint)index < (uint)frames)
        {
            return data[2 * index + channel];
        }

        if (!loop)
        {
            return 0f;
        }

        index = ((index % frames) + frames) % frames;
        return data[2 * index + channel];
    }

    private static float Hermite(float y0, float y1, float y2, float y3, float t)
    {
        var c1 = 0.5f * (y2 - y0);
        var c2 = y0 - 2.5f * y1 + 2f * y2 - 0.5f * y3;
        var c3 = 0.5f * (y3 - y0) + 1.5f * (y1 - y2);
        return ((c3 * t + c2) * t + c1) * t + y1;
    }
}
