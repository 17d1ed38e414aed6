namespace Sanpo.Desktop.Rendering;

/// <summary>A rectangle of whole pixels: (X, Y) its lower-left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Top => Y + Height;

    /// <summary>From its edges; an inverted one comes out empty.</summary>
    public static PixelRect FromEdges(int left, int bottom, int right, int top) =>
        new(left, bottom, Math.Max(0, right - left), Math.Max(0, top - bottom));

    /// <summary>The same pixels as a box in the recorder's frame: y down from the top of a target <paramref name="height"/> pixels high.</summary>
    public Sanpo.Engine.Core.RectangleF FromTop(int height) => new(X, height - Top, Width, Height);

    public PixelRect Intersect(PixelRect other) =>
        FromEdges(Math.Max(X, other.X), Math.Max(Y, other.Y), Math.Min(Right, other.Right), Math.Min(Top, other.Top));
}
