namespace Sanpo.Engine.UI;

/// <summary>
/// A picture in memory: RGBA bytes with straight alpha, rows from the top. Screen captures
/// arrive as these; the host turns them into textures when they are shown.
/// </summary>
public sealed class PixelImage
{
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

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>Bumped by whoever changes the pixels, so a host knows to upload them again.</summary>
    public int Version { get; set; }
}
