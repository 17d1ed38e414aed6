using Sanpo.Engine.UI;

namespace Sanpo.Game.Platform;

/// <summary>The screen grab of a device without a screen: there is never a picture.</summary>
public sealed class NoScreenCapture : IScreenCapture
{
    /// <summary>Always null.</summary>
    public PixelImage? CaptureScreen() => null;
}
