using System.Numerics;

namespace Sanpo.Engine.Core;

/// <summary>An axis-aligned rectangle; (X, Y) is its lower-left corner (y grows upwards).</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge, in canvas units.</summary>
    public float Right => X + Width;

    /// <summary>The top edge, in canvas units (y up).</summary>
    public float Top => Y + Height;

    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>True when <paramref name="p"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Top;

    /// <summary>The overlap of two rectangles (zero-sized when they do not meet).</summary>
    public RectangleF Intersect(RectangleF other)
    {
        var x0 = Math.Max(X, other.X);
        var y0 = Math.Max(Y, other.Y);
        var x1 = Math.Min(Right, other.Right);
        var y1 = Math.Min(Top, other.Top);
        return new RectangleF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The smallest rectangle that holds both.</summary>
    public RectangleF Union(RectangleF other)
    {
        var x0 = Math.Min(X, other.X);
        var y0 = Math.Min(Y, other.Y);
        return new RectangleF(x0, y0, Math.Max(Right, other.Right) - x0, Math.Max(Top, other.Top) - y0);
    }

    /// <summary>The smallest rectangle that holds every one of <paramref name="points"/> (at least one).</summary>
    public static RectangleF Around(IEnumerable<Vector2> points)
    {
        var list = points.ToList();
        var (x0, y0) = (list.Min(p => p.X), list.Min(p => p.Y));
        return new RectangleF(x0, y0, list.Max(p => p.X) - x0, list.Max(p => p.Y) - y0);
    }
}
