using Sanpo.Desktop.Rendering;
using Sanpo.Engine.UI;
using SkiaSharp;
using Svg.Skia;

namespace Sanpo.Desktop.Sprites;

/// <summary>
/// Turns SVG files into pixels with Svg.Skia. Parsing and drawing touch no GPU, so any
/// thread may call these; the result is RGBA with straight alpha (or premultiplied, for a
/// <see cref="Raster"/>), rows from the top.
/// </summary>
public static class SvgRasterizer
{
    /// <summary>Parses an SVG document; null when it holds no picture. The document owns its picture: keep it alive while drawing.</summary>
    public static SKSvg? Parse(byte[] svg)
    {
        using var stream = new MemoryStream(svg, writable: false);
        var doc = SKSvg.CreateFromStream(stream);
        if (doc.Picture == null)
        {
            doc.Dispose();
            return null;
        }

        return doc;
    }

    /// <summary>Draws <paramref name="picture"/> stretched to <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static unsafe PixelImage Rasterize(SKPicture picture, int width, int height)
    {
        var image = new PixelImage(width, height);
        fixed (byte* p = image.Rgba)
        {
            Draw(picture, width, height, (IntPtr)p);
        }

        return image;
    }

    /// <summary>
    /// The same picture premultiplied, as textures and the disk cache keep it, in native memory:
    /// byte for byte the straight picture premultiplied.
    /// </summary>
    public static Raster RasterizePremultiplied(SKPicture picture, int width, int height)
    {
        var raster = new Raster(width, height);
        try
        {
            Draw(picture, width, height, raster.Address);
            PremultipliedAlpha.Premultiply(raster.Pixels);
            return raster;
        }
        catch
        {
            raster.Dispose();
            throw;
        }
    }

    // Straight RGBA into width × height × 4 bytes at destination.
    private static void Draw(SKPicture picture, int width, int height, IntPtr destination)
    {
        // Skia's native order on Linux is BGRA premultiplied; ask for RGBA and read it back
        // straight, or red and blue swap and soft edges come out dark.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"Cannot make a {width}x{height} drawing surface.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var bounds = picture.CullRect;
        if (bounds.Width > 0 && bounds.Height > 0)
        {
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
        }

        canvas.DrawPicture(picture);
        canvas.Flush();

        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (!surface.ReadPixels(straight, destination, width * 4, 0, 0))
        {
            throw new InvalidOperationException("Cannot read the rasterized pixels back.");
        }
    }

    /// <summary>Parses and draws an SVG document in one go.</summary>
    public static PixelImage? Rasterize(byte[] svg, int width, int height)
    {
        using var doc = Parse(svg);
        return doc?.Picture == null ? null : Rasterize(doc.Picture, width, height);
    }
}
