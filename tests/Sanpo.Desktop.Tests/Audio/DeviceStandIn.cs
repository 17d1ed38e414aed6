using Sanpo.Desktop.Audio;

namespace Sanpo.Desktop.Tests.Audio;

/// <summary>A device that wants samples, so the mixer synthesizes its clips, but is fed by the test.</summary>
internal sealed class DeviceStandIn : IAudioOutput
{
    public bool RendersSamples => true;

    public void Pump(SoftwareMixer mixer, float deltaTime)
    {
    }

    public void Dispose()
    {
    }
}
