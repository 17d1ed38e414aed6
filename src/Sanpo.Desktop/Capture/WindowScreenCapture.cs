using Sanpo.Desktop.Hosting;
using Sanpo.Engine.UI;
using Sanpo.Game.Platform;

namespace Sanpo.Desktop.Capture;

/// <summary>The game's screen grab in a window: the frame just drawn, letterbox margins transparent.</summary>
public sealed class WindowScreenCapture : IScreenCapture
{
    private readonly WindowLoop window;

    /// <summary>Grabs the frames of <paramref name="window"/>.</summary>
    public WindowScreenCapture(WindowLoop window) => this.window = window;

    /// <inheritdoc />
    public PixelImage? CaptureScreen() => window.CaptureLastFrame();
}
