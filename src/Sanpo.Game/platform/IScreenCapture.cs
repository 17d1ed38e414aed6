using Sanpo.Engine.UI;

namespace Sanpo.Game.Platform;

/// <summary>The device's screen grab: the frame just drawn as a picture.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// The frame the engine has just drawn, where the canvas does not cover the screen
    /// transparent; null when there is no screen to grab (a headless run). Called at the end
    /// of a frame, after the draw.
    /// </summary>
    PixelImage? CaptureScreen();
}
