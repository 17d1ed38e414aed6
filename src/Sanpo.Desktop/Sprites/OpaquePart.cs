using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Sprites;

/// <summary>
/// Finds a large rectangle of a picture with no see-through pixel: the whole picture when it
/// is opaque, the inside of a card with rounded corners or a soft edge. Whatever lies wholly
/// under that rectangle cannot be seen and need not be drawn.
/// </summary>
public static class OpaquePart
{
    // How many steps the first guess is shrunk by, across and down, before giving up.
    private const int Tries = 8;

    /// <summary>The rectangle as fractions of the picture (x right, y down from its top-left); null when the middle is see-through.</summary>
    public static RectangleF? Of(PixelImage picture)
    {
        int w = picture.Width, h = picture.Height;
        var rgba = picture.Rgba;
        if (w <= 0 || h <= 0)
        {
            return null;
        }

        bool Solid(int x, int y) => rgba[(y * w + x) * 4 + 3] == 255;
        int cx = w / 2, cy = h / 2;
        if (!Solid(cx, cy))
        {
            return null;
        }

        // The opaque run through the middle, across and down, is the first guess.
        int x0 = cx, x1 = cx, y0 = cy, y1 = cy;
        while (x0 > 0 && Solid(x0 - 1, cy))
        {
            x0--;
        }

        while (x1 < w - 1 && Solid(x1 + 1, cy))
        {
            x1++;
        }

        while (y0 > 0 && Solid(cx, y0 - 1))
        {
            y0--;
        }

        while (y1 < h - 1 && Solid(cx, y1 + 1))
        {
            y1++;
        }

        // Shrink across and down by different steps and keep the largest solid one: a card's
        // rounded corners cost a strip along one side, not a frame all round.
        int stepX = Math.Max(1, (x1 - x0) / 16), stepY = Math.Max(1, (y1 - y0) / 16);
        RectangleF? best = null;
        var bestArea = 0;
        for (var i = 0; i <= Tries; i++)
        {
            int ax = x0 + i * stepX, bx = x1 - i * stepX;
            for (var j = 0; j <= Tries && ax <= bx; j++)
            {
                int ay = y0 + j * stepY, by = y1 - j * stepY;
                if (ay > by)
                {
                    break;
                }

                // A larger inset down is inside this one, so the first solid one is the largest for this step across.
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

    private static bool AllSolid(byte[] rgba, int w, int x0, int y0, int x1, int y1)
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
