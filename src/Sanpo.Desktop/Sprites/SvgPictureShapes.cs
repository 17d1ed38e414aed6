using System.Collections.Concurrent;
using System.Numerics;
using Sanpo.Engine.Resources;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Sprites;

/// <summary>
/// The drawn part of each SVG picture, from a small rasterization made the first time a hit test
/// asks about it and kept: a tap above a sofa's back goes to the floor behind. A picture that
/// cannot be read counts as drawn everywhere, as a plain rectangle does.
/// </summary>
public sealed class SvgPictureShapes : IPictureShapes
{
    /// <summary>Pixels along a mask's longer side: finer than a fingertip at any window size.</summary>
    public const int MaskSide = 96;

    // A pixel this opaque or more is drawn.
    private const byte DrawnAlpha = 96;

    private readonly ResourceStore resources;
    private readonly ConcurrentDictionary<string, Mask?> masks = new(StringComparer.Ordinal);

    /// <summary>Reads the pictures from <paramref name="resources"/>.</summary>
    public SvgPictureShapes(ResourceStore resources) => this.resources = resources;

    /// <inheritdoc/>
    public bool Covers(Sprite sprite, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (sprite.Pixels != null || sprite.Path.Length == 0)
        {
            return true;
        }

        var mask = masks.GetOrAdd(sprite.Path, _ => Read(sprite));
        return mask?.Covers(point) ?? true;
    }

    private Mask? Read(Sprite sprite)
    {
        var file = resources.SpriteFile(sprite);
        if (file == null || sprite.NativeSize.X <= 0 || sprite.NativeSize.Y <= 0)
        {
            return null;
        }

        var longer = Math.Max(sprite.NativeSize.X, sprite.NativeSize.Y);
        var width = Math.Max(1, (int)MathF.Round(MaskSide * sprite.NativeSize.X / longer));
        var height = Math.Max(1, (int)MathF.Round(MaskSide * sprite.NativeSize.Y / longer));
        try
        {
            var pixels = SvgRasterizer.Rasterize(File.ReadAllBytes(file), width, height);
            return pixels == null ? null : new Mask(pixels);
        }
        catch (IOException)
        {
            return null;
        }
    }

    // Which pixels are drawn, rows from the top as the picture's are.
    private sealed class Mask
    {
        private readonly PixelImage pixels;

        public Mask(PixelImage pixels) => this.pixels = pixels;

        public bool Covers(Vector2 point)
        {
            var x = Math.Clamp((int)(point.X * pixels.Width), 0, pixels.Width - 1);
            var y = Math.Clamp((int)((1 - point.Y) * pixels.Height), 0, pixels.Height - 1);
            return pixels.Rgba[((y * pixels.Width) + x) * 4 + 3] >= DrawnAlpha;
        }
    }
}
