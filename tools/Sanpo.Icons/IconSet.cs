using Sanpo.Desktop.Sprites;
using SkiaSharp;

namespace Sanpo.Icons;

/// <summary>One SVG drawn as square PNGs of every size the icon files need.</summary>
public static class IconSet
{
    /// <summary>Every pixel size any of the icon files holds, smallest first.</summary>
    public static int[] Sizes { get; } = IconFiles.IcoSizes.Concat(IconFiles.IcnsTypes.Select(t => t.Size)).Distinct().Order().ToArray();

    /// <summary>The SVG drawn at each of <paramref name="sizes"/> as a PNG, by size.</summary>
    public static Dictionary<int, byte[]> Render(byte[] svg, IEnumerable<int> sizes)
    {
        var pngs = new Dictionary<int, byte[]>();
        foreach (var size in sizes)
        {
            var pixels = SvgRasterizer.Rasterize(svg, size, size) ?? throw new InvalidDataException("The icon's SVG holds no picture.");
            var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var image = SKImage.FromPixelCopy(info, pixels.Rgba);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            pngs[size] = data.ToArray();
        }

        return pngs;
    }
}
