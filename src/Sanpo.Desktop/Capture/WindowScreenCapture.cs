using Sanpo.Desktop.Hosting;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Platform;

namespace Sanpo.Desktop.Capture;

/// <summary>The game's screen grab in a window: the frame just drawn, again, at the canvas's own size whatever the window's.</summary>
public sealed class WindowScreenCapture : IScreenCapture
{
    private readonly WindowLoop window;
    private readonly Func<World?> world;

    /// <summary>Grabs the frames of <paramref name="window"/>, drawn again from <paramref name="world"/>.</summary>
    public WindowScreenCapture(WindowLoop window, Func<World?> world)
    {
        this.window = window;
        this.world = world;
    }

    /// <inheritdoc />
    public PixelImage? CaptureScreen() => world() is { } game ? window.CaptureAtCanvasSize(game.DrawAgain) : null;
}
