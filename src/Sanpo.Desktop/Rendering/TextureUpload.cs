using Raylib_cs;
using Sanpo.Engine.UI;
using Image = Raylib_cs.Image;

namespace Sanpo.Desktop.Rendering;

/// <summary>Makes GPU textures from straight-alpha pictures (main thread only: it needs the GL context).</summary>
public static class TextureUpload
{
    /// <summary>Uploads a picture premultiplied, filtered bilinearly and clamped at the edges.</summary>
    public static Texture2D Upload(PixelImage picture)
    {
        var pixels = (byte[])picture.Rgba.Clone();
        PremultipliedAlpha.Premultiply(pixels);
        return UploadPremultiplied(pixels, picture.Width, picture.Height);
    }

    /// <summary>Uploads RGBA bytes whose colour is already multiplied by alpha.</summary>
    public static unsafe Texture2D UploadPremultiplied(ReadOnlySpan<byte> rgba, int width, int height)
    {
        Texture2D texture;
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Replaces a texture's pixels with a picture of the same size.</summary>
    public static void Update(Texture2D texture, PixelImage picture)
    {
        var pixels = (byte[])picture.Rgba.Clone();
        PremultipliedAlpha.Premultiply(pixels);
        Raylib.UpdateTexture(texture, pixels);
    }
}
