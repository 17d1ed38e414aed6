using Sanpo.Engine.Core;

namespace Sanpo.Desktop.Sprites;

/// <summary>
/// What a picture lets through, for leaving out what cannot be seen: a large rectangle of it
/// with no see-through pixel (the whole picture when it is opaque, the inside of a card with
/// rounded corners or a soft edge), and whether every pixel has one and the same alpha (a
/// dimmer). Whatever lies wholly under that rectangle need not be drawn.
/// </summary>
/// <param name="OpaqueInterior">The solid rectangle as fractions of the picture (x right, y down from its top-left), if any.</param>
/// <param name="UniformAlpha">The alpha every pixel has (0–1), when they all have the same.</param>
public readonly record struct PictureCoverage(RectangleF? OpaqueInterior, float? UniformAlpha)
{
    // How many steps the first guess is shrunk by, across and down, before giving up.
    private const int Tries = 8;

    /// <summary>Looks at every pixel's alpha once, of RGBA bytes straight or premultiplied.</summary>
    public static PictureCoverage Of(ReadOnlySpan<byte> rgba, int width, int height) => new(Interior(rgba, width, height), Uniform(rgba));

    private static float? Uniform(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < 4)
        {
            return null;
        }

        var first = rgba[3];
        for (var i = 7; i < rgba.Length; i += 4)
        {
            if (rgba[i] != first)
            {
                return null;
            }
        }

        return first / 255f;
    }

    // Null when the middle is see-through.
    private static RectangleF? Interior(ReadOnlySpan<byte> rgba, int w, int h)
    {
        if (w <= 0 || h <= 0)
        {
            return null;
        }

        int cx = w / 2, cy = h / 2;
        if (!Solid(rgba, w, cx, cy))
        {
            return null;
        }

        // The opaque run through the middle, across and down, is the first guess.
        int x0 = cx, x1 = cx, y0 = cy, y1 = cy;
        while (x0 > 0 && Solid(rgba, w, x0 - 1, cy))
        {
            x0--;
        }

        while (x1 < w - 1 && Solid(rgba, w, x1 + 1, cy))
        {
            x1++;
        }

        while (y0 > 0 && Solid(rgba, w, cx, y0 - 1))
        {
            y0--;
        }

        while (y1 < h - 1 && Solid(rgba, w, cx, y1 + 1))
        {
            y1++;
        }

        // Shrink across and down by different amounts and keep the largest solid one: a card's
        // rounded corners cost a strip along one side, not a frame all round; a soft edge a pixel or two.
        var insetsX = Insets(x1 - x0);
        var insetsY = Insets(y1 - y0);
        RectangleF? best = null;
        var bestArea = 0;
        foreach (var dx in insetsX)
        {
            int ax = x0 + dx, bx = x1 - dx;
            if (ax > bx)
            {
                break;
            }

            foreach (var dy in insetsY)
            {
                int ay = y0 + dy, by = y1 - dy;
                if (ay > by)
                {
                    break;
                }

                // A larger inset down is inside this one, so the first solid one is the largest for this inset across.
                if (AllSolid(rgba, w, ax, ay, bx, by))
                {
                    var area = (bx - ax + 1) * (by - ay + 1);
                    if (area > bestArea)
                    {
                        bestArea = area;
                        best = new RectangleF(ax / (float)w, ay / (float)h, (bx - ax + 1) / (float)w, (by - ay + 1) / (float)h);
                    }

                    break;
                }
            }
        }

        return best;
    }

    // No inset, a pixel or two for a soft edge, then sixteenths of the extent.
    private static int[] Insets(int extent)
    {
        var step = Math.Max(1, extent / 16);
        return new[] { 0, 1, 2, 4 }.Concat(Enumerable.Range(1, Tries).Select(i => i * step)).Where(d => d < extent / 2 + 1).Distinct().Order().ToArray();
    }

    private static bool Solid(ReadOnlySpan<byte> rgba, int w, int x, int y) => rgba[(y * w + x) * 4 + 3] == 255;

    private static bool AllSolid(ReadOnlySpan<byte> rgba, int w, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y <= y1; y++)
        {
            for (var i = (y * w + x0) * 4 + 3; i <= (y * w + x1) * 4 + 3; i += 4)
            {
                if (rgba[i] != 255)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
