using Sanpo.Engine.Audio;
using Sanpo.Engine.Input;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.Time;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// What runs the frames: the desktop window, or the headless loop that advances 1/60 s per
/// frame as fast as it can. Each frame the game loop lets it begin the frame (which sets the
/// frame's duration on its clock), lets the engine step, then asks it to present what was drawn.
/// </summary>
public interface IHostLoop : IDisposable
{
    IRenderer Renderer { get; }

    /// <summary>The game clock the world runs on: fed with the window's frame times, or a fixed step.</summary>
    IFrameClock Clock { get; }

    /// <summary>The real pointer (the mouse in a window; none when headless).</summary>
    IInputBackend Input { get; }

    /// <summary>The sound backend: a mixer feeding the device, or a silent one.</summary>
    IAudioBackend Audio { get; }

    /// <summary>The drawable size in pixels; the canvas is letterboxed into it.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>True once the player closed the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Raised with true when the window gains focus, false when it loses it.</summary>
    event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the window is minimised, false when it is restored.</summary>
    event Action<bool>? PauseChanged;

    /// <summary>Handles window events and sets the duration of the frame about to run on <see cref="Clock"/>.</summary>
    void BeginFrame();

    /// <summary>Shows the frame the engine has just drawn.</summary>
    void EndFrame();

    /// <summary>
    /// Called instead of a frame while the host is paused (minimised): waits a little, cheaply,
    /// and handles window events, so the restore or a close is seen.
    /// </summary>
    void Idle();

    /// <summary>
    /// Says that the picture of the next frame will be wanted (a screenshot after it), so the
    /// window draws that frame into its capture texture rather than straight to the screen.
    /// Only a saving: a screenshot works without it.
    /// </summary>
    void RequestCapture();

    /// <summary>Writes a PNG of the last presented frame; letterbox margins are transparent. False when there is no window.</summary>
    bool SaveScreenshot(string pngPath);
}
