using Sanpo.Desktop.Audio.Synthesis;

namespace Sanpo.Desktop.Audio;

/// <summary>
/// The desktop payload of an <see cref="Sanpo.Engine.Audio.AudioClip"/>: interleaved stereo
/// 16-bit samples at 44.1 kHz (<see cref="Pcm16"/>), synthesized when first wanted. The mixer never waits for them: until a
/// clip is ready it plays silence (<see cref="TryGetSamples"/>), and the synthesizer renders it
/// on its own thread. A song no one is about to play is let go (<see cref="Release"/>) and
/// rendered again, to the same samples, when it is next wanted.
/// </summary>
public sealed class ClipSamples
{
    private readonly object gate = new();
    private readonly Song? song;
    private readonly ClipSynthesizer? synthesizer;
    private volatile short[]? samples;
    private volatile bool failed;
    private volatile bool requested;

    /// <summary>Wraps a parsed song; nothing is rendered until asked. With no <paramref name="synthesizer"/> the first <see cref="TryGetSamples"/> renders on the caller's thread.</summary>
    public ClipSamples(Song song, ClipSynthesizer? synthesizer = null)
    {
        this.song = song;
        this.synthesizer = synthesizer;
        Name = song.Name;
        FrameCount = song.FrameCount;
        IsMusic = song.Loop;
        BarFrames = song.Loop ? song.BeatsPerBar * 60.0 / song.Tempo * Song.SampleRate : 0;
    }

    /// <summary>Wraps samples that already exist (two floats per frame, held in 16 bits); <paramref name="barFrames"/> is the length of a bar, 0 for none.</summary>
    public ClipSamples(float[] interleavedStereo, double barFrames = 0)
    {
        Name = "samples";
        FrameCount = interleavedStereo.Length / 2;
        samples = Pcm16.Encode(interleavedStereo);
        IsMusic = barFrames > 0;
        BarFrames = barFrames;
    }

    /// <summary>The clip's name, for log lines.</summary>
    public string Name { get; }

    /// <summary>Frames in one pass of the clip; known before rendering.</summary>
    public int FrameCount { get; }

    /// <summary>Whether this is a looping song (rendered ahead only while music is heard).</summary>
    public bool IsMusic { get; }

    /// <summary>Frames in one bar of a song (not always whole); 0 for an effect.</summary>
    public double BarFrames { get; }

    /// <summary>Whether the samples are there.</summary>
    public bool IsReady => samples != null;

    /// <summary>Whether rendering failed; the clip is silent for good.</summary>
    public bool Failed => failed;

    /// <summary>Whether a play has asked for the samples.</summary>
    public bool Requested => requested;

    /// <summary>
    /// The samples if they are ready, else null after asking the synthesizer for them (a clip that
    /// failed to render stays null). Never waits on the synthesizer.
    /// </summary>
    public short[]? TryGetSamples()
    {
        var ready = samples;
        if (ready != null || failed)
        {
            return ready;
        }

        if (synthesizer == null)
        {
            return RenderNow(parallel: true);
        }

        if (!requested)
        {
            requested = true;
            synthesizer.Request(this);
        }

        return null;
    }

    /// <summary>Renders the samples on this thread (helped by the thread pool when <paramref name="parallel"/>) unless they are there already; waits for a render under way. <paramref name="cancel"/> gives up part way, leaving the clip unrendered.</summary>
    public short[] RenderNow(bool parallel, CancellationToken cancel = default)
    {
        if (samples is { } ready)
        {
            return ready;
        }

        lock (gate)
        {
            samples ??= SongRenderer.RenderPcm16(song!, parallel, cancel);
            return samples;
        }
    }

    /// <summary>
    /// Lets the samples go; the next <see cref="TryGetSamples"/> asks for them again. Never waits
    /// for a render under way (the mixer calls it holding its own lock): a render that finishes
    /// afterwards leaves the clip held, to be let go at the next look.
    /// </summary>
    public void Release()
    {
        if (song == null)
        {
            return;
        }

        samples = null;
        requested = false;
    }

    /// <summary>The render failed: the clip plays as silence from now on.</summary>
    public void MarkFailed() => failed = true;
}
