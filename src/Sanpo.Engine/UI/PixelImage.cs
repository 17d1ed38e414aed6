namespace Sanpo.Engine.UI;

/// <summary>
/// A picture in memory: RGBA bytes with straight alpha, rows from the top. Screen captures
/// arrive as these; the host turns them into textures when they are shown.
/// </summary>
public sealed class PixelImage
{
    /// <summary>An image of <paramref name="width"/> × <paramref name="height"/> pixels; without <paramref name="rgba"/>, transparent.</summary>
    public PixelImage(int width, int height, byte[]? rgba = null)
    {
        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
        if (Rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        }
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, four bytes each (red, green, blue, alpha), rows from the top.</summary>
    public byte[] Rgba { get; }

    /// <summary>Bumped by whoever changes the pixels, so a host knows to upload them again.</summary>
    public int Version { get; set; }

    /// <summary>Opacity of the pixel at (x, y from the top), 0 to 1.</summary>
    public float AlphaAt(int x, int y) => Rgba[(y * Width + x) * 4 + 3] / 255f;
}
