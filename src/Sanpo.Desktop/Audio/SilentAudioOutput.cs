namespace Sanpo.Desktop.Audio;

/// <summary>
/// No sound at all (headless runs, or no device). The mixer still advances by the frame time,
/// so clips end when they would have and game logic reading IsPlaying behaves the same.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private double owedFrames;

    /// <summary>Always false: nothing is synthesized for an output that cannot be heard.</summary>
    public bool RendersSamples => false;

    /// <summary>Advances the mixer by <paramref name="deltaTime"/> seconds of audio.</summary>
    public void Pump(SoftwareMixer mixer, float deltaTime)
    {
        // Carry the fraction over, so 60 frames of 1/60 s are exactly one second of audio.
        owedFrames += Math.Max(0f, deltaTime) * SoftwareMixer.SampleRate;
        var frames = (int)owedFrames;
        owedFrames -= frames;
        if (frames > 0)
        {
            mixer.Advance(frames);
        }
    }

    /// <summary>Nothing to release.</summary>
    public void Dispose()
    {
    }
}
