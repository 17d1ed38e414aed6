/*
 * Checks that DrawnPart.Seen finds the box of a picture's visible pixels, widened by one pixel and
 * given as fractions of its size. Cases builds its pictures from pixel lists through Picture and
 * Rows, and Near compares the box found with the one expected.
 */
using Sanpo.Desktop.Rendering;
using Sanpo.Engine.Core;

namespace Sanpo.Desktop.Tests.Window;

public class DrawnPartTests
{
    // A 10 × 10 picture, alpha 255 at the given pixels, 0 elsewhere.
    private static byte[] Picture(params (int X, int Y)[] shown)
    {
        var rgba = new byte[10 * 10 * 4];
        foreach (var (x, y) in shown)
        {
            rgba[((y * 10) + x) * 4 + 3] = 255;
        }

        return rgba;
    }

    /// <summary>
    /// The upper bound is left out: Rows(5, 10) gives the 50 pixels of rows 5 to 9.
    /// </summary>
    private static (int, int)[] Rows(int from, int to) =>
        Enumerable.Range(from, to - from).SelectMany(y => Enumerable.Range(0, 10).Select(x => (x, y))).ToArray();

    /// <summary>
    /// For pixel (3, 6) the box grows to columns 2 to 4 and rows 5 to 7, so it starts at 0.2 and
    /// 0.5 and is 0.3 each way. At the picture's border it stops: rows 5 to 9 grow upwards only, to
    /// 0.4.
    /// </summary>
    public static TheoryData<string, byte[], RectangleF?> Cases => new()
    {
        // name, the picture, the part drawn as fractions (null: all of it, or nothing to draw).
        { "shown all over", Picture(Rows(0, 10)), null },
        { "nothing shown", Picture(), null },
        { "an empty sky above the lower half: a row more for filtering", Picture(Rows(5, 10)), new RectangleF(0, 0.4f, 1, 0.6f) },
        { "one pixel: a pixel round it", Picture((3, 6)), new RectangleF(0.2f, 0.5f, 0.3f, 0.3f) },
        { "a lone pixel in the sky keeps the sky from it down", Picture(Rows(5, 10).Append((4, 2)).ToArray()), new RectangleF(0, 0.1f, 1, 0.9f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_part_drawn_is_the_box_of_every_pixel_not_wholly_see_through_a_pixel_wider(string name, byte[] rgba, RectangleF? expected)
    {
        var part = DrawnPart.Seen(rgba, 10, 10);
        Assert.True(expected is null ? part is null : part is { } p && Near(p, expected.Value), $"{name}: {part}");
    }

    /// <summary>
    /// Fractions such as 0.3 are not exact in a float, so the sides are compared within a small
    /// tolerance.
    /// </summary>
    private static bool Near(RectangleF a, RectangleF b) =>
        Math.Abs(a.X - b.X) < 1e-5f && Math.Abs(a.Y - b.Y) < 1e-5f && Math.Abs(a.Width - b.Width) < 1e-5f && Math.Abs(a.Height - b.Height) < 1e-5f;
}
