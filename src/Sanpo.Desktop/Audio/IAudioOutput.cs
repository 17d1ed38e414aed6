namespace Sanpo.Desktop.Audio;

/// <summary>Where the mixer's sound goes: a device, or nowhere.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Whether this output wants samples; when false the mixer only moves its voices on.</summary>
    bool RendersSamples { get; }

    /// <summary>Called once per game frame: pull as much from the mixer as the output needs.</summary>
    void Pump(SoftwareMixer mixer, float deltaTime);
}
