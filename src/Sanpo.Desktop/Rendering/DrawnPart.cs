using Sanpo.Engine.Core;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// The part of a sprite's picture that is not wholly see-through, for the recorder to draw a
/// large picture only there: a landscape's empty sky above its hills costs a pass over every
/// pixel and changes none. Found in the pixels a texture is made from, as it is uploaded.
/// </summary>
internal static class DrawnPart
{
    /// <summary>The box of the pixels with any alpha, a pixel wider on every side, as fractions; null when it is all of them or none.</summary>
    internal static RectangleF? Seen(ReadOnlySpan<byte> rgba, int w, int h)
    {
        int x0 = w, x1 = -1, y0 = h, y1 = -1;
        for (var y = 0; y < h; y++)
        {
            var row = rgba.Slice(y * w * 4, w * 4);
            for (var x = 0; x < w; x++)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    x0 = Math.Min(x0, x);
                    x1 = Math.Max(x1, x);
                    y0 = Math.Min(y0, y);
                    y1 = y;
                }
            }
        }

        if (x1 < 0)
        {
            return null;
        }

        (x0, y0, x1, y1) = (Math.Max(0, x0 - 1), Math.Max(0, y0 - 1), Math.Min(w - 1, x1 + 1), Math.Min(h - 1, y1 + 1));
        if (x0 == 0 && y0 == 0 && x1 == w - 1 && y1 == h - 1)
        {
            return null;
        }

        return new RectangleF(x0 / (float)w, y0 / (float)h, (x1 - x0 + 1) / (float)w, (y1 - y0 + 1) / (float)h);
    }
}
