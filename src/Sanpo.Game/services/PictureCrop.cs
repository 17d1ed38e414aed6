using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Services;

/// <summary>
/// Cuts a grabbed window down to the game's picture: the letterbox margins off, and then
/// everything outside the game world.
/// </summary>
public static class PictureCrop
{
    /// <summary>
    /// Crops the transparent margins where the canvas did not cover the screen: the rows see-through
    /// at the middle column and the columns see-through at the middle row, half on each side (an
    /// odd count takes the extra line from the top or the right).
    /// </summary>
    public static PixelImage ResizeTexture(PixelImage texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        int w = texture.Width, h = texture.Height;

        // Rows are kept top first; "row H / 2" counts from the bottom, as a texture does.
        var count = 0;
        for (var y = 0; y < h; y++)
        {
            if (Alpha(texture, w / 2, y) < 0.5f)
            {
                count++;
            }
        }

        var middleRow = h - 1 - h / 2;
        var n = 0;
        for (var x = 0; x < w; x++)
        {
            if (Alpha(texture, x, middleRow) < 0.5f)
            {
                n++;
            }
        }

        // A grab with nothing opaque would crop to nothing; keep it whole instead.
        if (count == 0 && n == 0 || count >= h || n >= w)
        {
            return texture;
        }

        int width = w - n, height = h - count;
        var left = n / 2;
        var top = count - count / 2;
        return Cut(texture, left, top, width, height);
    }

    /// <summary>
    /// The part of <paramref name="picture"/> (the canvas drawn into it as into a window of its size,
    /// letterboxed where the shapes differ) that shows the game world: <paramref name="world"/>, canvas
    /// units, within the canvas. No world keeps the picture whole.
    /// </summary>
    public static PixelImage CropToWorld(PixelImage picture, RectangleF? world)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (world is not { } w)
        {
            return picture;
        }

        var screen = new ScreenMapping(picture.Width, picture.Height);
        var canvas = new RectangleF(-ScreenSize.DefaltTargetWidth / 2f, -ScreenSize.DefaltTargetHeight / 2f, ScreenSize.DefaltTargetWidth, ScreenSize.DefaltTargetHeight);
        var shown = w.Intersect(canvas);
        var s = screen.Scale;
        var left = Math.Clamp((int)MathF.Round((shown.X * s) + (picture.Width / 2f)), 0, picture.Width);
        var right = Math.Clamp((int)MathF.Round((shown.Right * s) + (picture.Width / 2f)), left, picture.Width);
        var top = Math.Clamp((int)MathF.Round((picture.Height / 2f) - (shown.Top * s)), 0, picture.Height);
        var bottom = Math.Clamp((int)MathF.Round((picture.Height / 2f) - (shown.Y * s)), top, picture.Height);
        if (right - left < 1 || bottom - top < 1 || (right - left == picture.Width && bottom - top == picture.Height))
        {
            return picture;
        }

        return Cut(picture, left, top, right - left, bottom - top);
    }

    // Opacity from 0 to 1 of the pixel at (x, y from the top).
    private static float Alpha(PixelImage image, int x, int y) => image.Rgba[(y * image.Width + x) * 4 + 3] / 255f;

    // The width × height block whose top-left pixel is (left, top), rows top first.
    private static PixelImage Cut(PixelImage picture, int left, int top, int width, int height)
    {
        var cropped = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
        {
            Array.Copy(picture.Rgba, ((top + y) * picture.Width + left) * 4, cropped.Rgba, y * width * 4, width * 4);
        }

        return cropped;
    }
}
