using Sanpo.Engine.UI;
using Sanpo.Game.Platform;

namespace Sanpo.Game.Tests.Support;

/// <summary>A screen grab that gives a fixed picture and remembers the moments (engine time) it was asked.</summary>
internal sealed class FixedScreenCapture : IScreenCapture
{
    private readonly Func<PixelImage> picture;
    private readonly Func<double> clock;

    public FixedScreenCapture(Func<PixelImage> picture, Func<double> clock)
    {
        this.picture = picture;
        this.clock = clock;
    }

    public List<double> GrabTimes { get; } = new();

    public PixelImage? CaptureScreen()
    {
        GrabTimes.Add(clock());
        return picture();
    }

    /// <summary>An opaque picture of the size, with <paramref name="margin"/> transparent rows at the top and at the bottom.</summary>
    public static PixelImage Letterboxed(int width, int height, int margin)
    {
        var image = new PixelImage(width, height);
        for (var y = margin; y < height - margin; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                image.Rgba[i] = (byte)x;
                image.Rgba[i + 1] = (byte)y;
                image.Rgba[i + 2] = 200;
                image.Rgba[i + 3] = 255;
            }
        }

        return image;
    }
}
