using Sanpo.Desktop.Audio;
using Sanpo.Engine.Audio;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.Resources;
using Sanpo.Engine.Time;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// Runs frames without a window: each frame is exactly 1/60 s of game time, run as fast as the
/// machine goes. Nothing is drawn, nothing is heard, and the only pointer is the script's.
/// </summary>
public sealed class HeadlessLoop : IHostLoop
{
    private readonly SoftwareMixer mixer;

    /// <summary>Makes the loop; clips are looked up in <paramref name="resources"/>.</summary>
    public HeadlessLoop(ResourceStore resources)
    {
        // The real mixer on a silent output, so clips last as long as they would in a window.
        mixer = new SoftwareMixer(resources.Root, new SilentAudioOutput(), Log.Warning);
    }

    /// <inheritdoc/>
    public IRenderer Renderer { get; } = new HeadlessRenderer();

    /// <summary>Exactly 1/60 s a frame, so game time is the frame count times the step.</summary>
    public IFrameClock Clock { get; } = new ManualFrameClock();

    /// <inheritdoc/>
    public IInputBackend Input { get; } = new ManualInput();

    /// <inheritdoc/>
    public IAudioBackend Audio => mixer;

    /// <inheritdoc/>
    public int ScreenWidth => ScreenMapping.CanvasWidth;

    /// <inheritdoc/>
    public int ScreenHeight => ScreenMapping.CanvasHeight;

    /// <summary>Never: there is no window to close.</summary>
    public bool ShouldClose => false;

    // Without a window nothing gains or loses focus; scripts send those themselves.

    /// <inheritdoc/>
    public event Action<bool>? FocusChanged
    {
        add { }
        remove { }
    }

    /// <inheritdoc/>
    public event Action<bool>? PauseChanged
    {
        add { }
        remove { }
    }

    /// <summary>Nothing to do: the clock's step is fixed.</summary>
    public void BeginFrame()
    {
    }

    /// <summary>Nothing to present.</summary>
    public void EndFrame()
    {
    }

    /// <summary>Never called: nothing pauses a headless run from outside.</summary>
    public void Idle()
    {
    }

    /// <summary>Nothing to capture.</summary>
    public void RequestCapture()
    {
    }

    /// <summary>Always false: there is no window to take a picture of.</summary>
    public bool SaveScreenshot(string pngPath) => false;

    /// <summary>Closes the silent mixer.</summary>
    public void Dispose() => mixer.Dispose();
}
