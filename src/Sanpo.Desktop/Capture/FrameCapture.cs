using Raylib_cs;
using Sanpo.Desktop.Rendering;
using Sanpo.Engine.UI;
using Image = Raylib_cs.Image;

namespace Sanpo.Desktop.Capture;

/// <summary>
/// Reads a finished frame back from its render texture. The texture was cleared transparent,
/// so letterbox margins stay see-through (the window's own screenshot would make them opaque).
/// </summary>
public static class FrameCapture
{
    /// <summary>The frame as straight-alpha RGBA, rows from the top.</summary>
    public static PixelImage ToPixels(RenderTexture2D target)
    {
        var (bytes, width, height) = Premultiplied(target);

        // GL keeps rows bottom-up, and the frame is premultiplied: PNGs are neither.
        PremultipliedAlpha.FlipRows(bytes, width, height);
        PremultipliedAlpha.Unpremultiply(bytes);
        return new PixelImage(width, height, bytes);
    }

    /// <summary>The frame's pixels as the texture holds them: premultiplied RGBA, rows bottom-up.</summary>
    public static unsafe (byte[] Rgba, int Width, int Height) Premultiplied(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            }

            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return (bytes, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the frame as a PNG, making the folder when needed; false when it could not be written.</summary>
    public static unsafe bool SavePng(RenderTexture2D target, string path)
    {
        var pixels = ToPixels(target);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        fixed (byte* p = pixels.Rgba)
        {
            var image = new Image { Data = p, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, Path.GetFullPath(path));
        }
    }
}
