using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// A picture's four corners on the render target (pixels, origin top-left, y down, as the
/// GPU batch takes them) with their texture coordinates (v = 0 is the picture's top row).
/// Corners run lower-left, lower-right, upper-right, upper-left of the picture, so a mirror or
/// a rotation in the transform moves the corners and the picture follows.
/// </summary>
public readonly record struct ScreenQuad(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, Vector2 Uv0, Vector2 Uv1, Vector2 Uv2, Vector2 Uv3)
{
    /// <summary>
    /// Maps <paramref name="localRect"/> through <paramref name="transform"/> onto the canvas, then
    /// onto the target. <paramref name="uvTopLeft"/>/<paramref name="uvBottomRight"/> pick the part of the texture.
    /// </summary>
    public static ScreenQuad Map(Matrix3x2 transform, RectangleF localRect, ScreenMapping screen, Vector2 uvTopLeft, Vector2 uvBottomRight)
    {
        var scale = screen.Scale;
        var half = new Vector2(screen.ScreenWidth / 2f, screen.ScreenHeight / 2f);

        // Canvas is y up around the centre; the target is y down from the top.
        Vector2 ToTarget(float x, float y)
        {
            var c = Vector2.Transform(new Vector2(x, y), transform);
            return new Vector2(c.X * scale + half.X, half.Y - c.Y * scale);
        }

        return new ScreenQuad(
            ToTarget(localRect.X, localRect.Y),
            ToTarget(localRect.Right, localRect.Y),
            ToTarget(localRect.Right, localRect.Top),
            ToTarget(localRect.X, localRect.Top),
            new Vector2(uvTopLeft.X, uvBottomRight.Y),
            uvBottomRight,
            new Vector2(uvBottomRight.X, uvTopLeft.Y),
            uvTopLeft);
    }

    /// <summary>The whole texture.</summary>
    public static ScreenQuad Map(Matrix3x2 transform, RectangleF localRect, ScreenMapping screen) =>
        Map(transform, localRect, screen, Vector2.Zero, Vector2.One);

    /// <summary>
    /// Screen pixels per local unit along the transform's larger axis: how big the picture
    /// really is on screen, so its texture can be rasterized at that size.
    /// </summary>
    public static float PixelsPerUnit(Matrix3x2 transform, ScreenMapping screen)
    {
        var (sx, sy) = AxisScales(transform, screen);
        return Math.Max(sx, sy);
    }

    /// <summary>Screen pixels per local unit along the local x and y axes.</summary>
    public static (float X, float Y) AxisScales(Matrix3x2 transform, ScreenMapping screen) =>
        (new Vector2(transform.M11, transform.M12).Length() * screen.Scale, new Vector2(transform.M21, transform.M22).Length() * screen.Scale);

    /// <summary>The point at (u, v) of the picture (fractions, v down from its top-left) on this quad.</summary>
    public Vector2 PointAt(float u, float v) => P3 + u * (P2 - P3) + v * (P0 - P3);

    /// <summary>The part of this quad over a rectangle of the picture (fractions, y down from its top-left), with its part of the texture.</summary>
    public ScreenQuad Part(RectangleF part)
    {
        var (u0, u1, v0, v1) = (part.X, part.Right, part.Y, part.Top);
        return new ScreenQuad(PointAt(u0, v1), PointAt(u1, v1), PointAt(u1, v0), PointAt(u0, v0), UvAt(u0, v1), UvAt(u1, v1), UvAt(u1, v0), UvAt(u0, v0));
    }

    private Vector2 UvAt(float u, float v) => Uv3 + u * (Uv2 - Uv3) + v * (Uv0 - Uv3);
}
