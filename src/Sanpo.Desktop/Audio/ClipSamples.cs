using Sanpo.Desktop.Audio.Synthesis;

namespace Sanpo.Desktop.Audio;

/// <summary>
/// The desktop payload of an <see cref="Sanpo.Engine.Audio.AudioClip"/>: interleaved stereo
/// samples at 44.1 kHz, synthesized on first use (or ahead of time on a worker thread).
/// </summary>
public sealed class ClipSamples
{
    private readonly Lazy<float[]> samples;

    /// <summary>Wraps a parsed song; nothing is rendered until asked.</summary>
    public ClipSamples(Song song)
    {
        FrameCount = song.FrameCount;
        samples = new Lazy<float[]>(() => SongRenderer.Render(song), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Wraps samples that already exist (two floats per frame).</summary>
    public ClipSamples(float[] interleavedStereo)
    {
        FrameCount = interleavedStereo.Length / 2;
        samples = new Lazy<float[]>(interleavedStereo);
    }

    /// <summary>Frames in one pass of the clip; known before rendering.</summary>
    public int FrameCount { get; }

    /// <summary>The samples; the first call renders them (waiting for a render already under way).</summary>
    public float[] Samples => samples.Value;

    /// <summary>Starts rendering on a worker thread so the first play does not wait.</summary>
    public void RenderInBackground(Action<string> log)
    {
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                _ = samples.Value;
            }
            catch (Exception e)
            {
                // Never let a worker take the game down; the first play will meet the same error.
                log($"audio: rendering failed: {e.Message}");
            }
        });
    }
}
