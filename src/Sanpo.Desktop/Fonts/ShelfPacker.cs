namespace Sanpo.Desktop.Fonts;

/// <summary>
/// Places rectangles on a page row by row ("shelves"): each goes right of the last on the
/// current shelf, or starts a new shelf above it when it does not fit. Glyphs of one size are
/// about as tall as each other, so little is wasted. Pure arithmetic, no GPU.
/// </summary>
public sealed class ShelfPacker
{
    private int x;
    private int shelfY;
    private int shelfHeight;

    /// <param name="width">Page width in pixels.</param>
    /// <param name="height">Page height in pixels.</param>
    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Page width in pixels.</summary>
    public int Width { get; }

    /// <summary>Page height in pixels.</summary>
    public int Height { get; }

    /// <summary>Finds room for a <paramref name="w"/> × <paramref name="h"/> rectangle; false when the page is full.</summary>
    public bool TryPlace(int w, int h, out int px, out int py)
    {
        px = py = 0;
        if (w > Width || h > Height)
        {
            return false;
        }

        if (x + w > Width)
        {
            shelfY += shelfHeight;
            x = 0;
            shelfHeight = 0;
        }

        if (shelfY + h > Height)
        {
            return false;
        }

        px = x;
        py = shelfY;
        x += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }
}
