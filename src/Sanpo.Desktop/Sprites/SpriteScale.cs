namespace Sanpo.Desktop.Sprites;

/// <summary>
/// Rounds the scale a sprite is drawn at up to steps of √2, so a picture is rasterized at most
/// about 1.4 times larger than it shows, and zooms and resizes reuse a handful of textures.
/// </summary>
public static class SpriteScale
{
    /// <summary>The largest side of any sprite texture, in pixels.</summary>
    public const int MaxSide = 4096;

    /// <summary>The step for a drawn scale (texture pixels per native unit): 0 is 1x, each step √2.</summary>
    public static int Step(float scale)
    {
        if (!(scale > 0) || float.IsInfinity(scale))
        {
            return -12;
        }

        // A hair of tolerance so 0.5 stays 0.5 and is not pushed a step up by rounding.
        var step = (int)MathF.Ceiling(2 * MathF.Log2(scale) - 1e-3f);
        return Math.Clamp(step, -12, 8);
    }

    /// <summary>The scale of a step.</summary>
    public static float ScaleOf(int step) => MathF.Pow(2, step / 2f);

    /// <summary>The texture size for a native size at a step, at least 1 x 1 and at most <paramref name="maxSide"/> on the longer side.</summary>
    public static (int Width, int Height) PixelSize(float nativeWidth, float nativeHeight, int step, int maxSide = MaxSide)
    {
        var s = ScaleOf(step);
        var w = nativeWidth * s;
        var h = nativeHeight * s;
        var longest = Math.Max(w, h);
        if (longest > maxSide)
        {
            w *= maxSide / longest;
            h *= maxSide / longest;
        }

        return (Math.Max(1, (int)MathF.Ceiling(w - 1e-3f)), Math.Max(1, (int)MathF.Ceiling(h - 1e-3f)));
    }
}
