/*
 * Checks what PictureCoverage.Of reads from a picture's alpha bytes: OpaqueInterior, a rectangle
 * without a see-through pixel given as fractions of the size, and UniformAlpha, the alpha shared
 * by the whole picture. The tests build small pictures in memory, so the expected fractions can be
 * worked out by counting pixels.
 */
using Sanpo.Desktop.Sprites;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Tests.Window;

public class PictureCoverageTests
{
    // A 20 × 10 picture: opaque but for the cells the case makes see-through.
    private static PixelImage Picture(Func<int, int, bool> seeThrough)
    {
        var p = new PixelImage(20, 10);
        for (var y = 0; y < 10; y++)
        {
            for (var x = 0; x < 20; x++)
            {
                p.Rgba[(y * 20 + x) * 4 + 3] = seeThrough(x, y) ? (byte)0 : (byte)255;
            }
        }

        return p;
    }

    /// <summary>
    /// The frame leaves columns 1 to 18 of 20 and rows 1 to 8 of 10, hence 0.05 and 0.9 across, 0.1
    /// and 0.8 down. A single hole at (10, 5) is enough for null, even though solid areas remain
    /// beside it.
    /// </summary>
    public static TheoryData<string, PixelImage, RectangleF?> Cases => new()
    {
        { "opaque all over", Picture((_, _) => false), new RectangleF(0, 0, 1, 1) },
        { "a see-through frame one pixel wide", Picture((x, y) => x == 0 || y == 0 || x == 19 || y == 9), new RectangleF(0.05f, 0.1f, 0.9f, 0.8f) },
        { "a see-through middle", Picture((x, y) => x == 10 && y == 5), null },
        { "nearly see-through (alpha below 255)", Picture((_, _) => true), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Finds_a_rectangle_with_no_see_through_pixel(string name, PixelImage picture, RectangleF? expected)
    {
        var found = PictureCoverage.Of(picture.Rgba, picture.Width, picture.Height).OpaqueInterior;
        Assert.True(expected.HasValue == found.HasValue, name);
        if (expected is { } e && found is { } f)
        {
            Assert.Equal(e.X, f.X, 3);
            Assert.Equal(e.Y, f.Y, 3);
            Assert.Equal(e.Width, f.Width, 3);
            Assert.Equal(e.Height, f.Height, 3);
        }
    }

    [Fact]
    public void Shrinks_past_rounded_corners_until_the_rectangle_is_solid()
    {
        // Corners of 3 × 3 cut away: the run through the middle reaches the edges, the corners do not.
        var card = Picture((x, y) => (x < 3 || x > 16) && (y < 3 || y > 6));
        var part = PictureCoverage.Of(card.Rgba, card.Width, card.Height).OpaqueInterior!.Value;
        for (var y = 0; y < 10; y++)
        {
            for (var x = 0; x < 20; x++)
            {
                // Scales the fractions back to pixels. Right and Top are the far edges and lie
                // outside, so neighbouring pixels are not counted in.
                var inside = x >= part.X * 20 && x < part.Right * 20 && y >= part.Y * 10 && y < part.Top * 10;
                Assert.False(inside && card.Rgba[(y * 20 + x) * 4 + 3] != 255, $"see-through pixel ({x}, {y}) inside");
            }
        }

        // Guards against a rectangle that is solid but tiny. Between the corners, the full-width
        // band of rows 3 to 6 covers 0.4 and the full-height band of columns 3 to 16 covers 0.7,
        // so the result must come from the taller one.
        Assert.True(part.Width * part.Height > 0.5f);
    }

    [Theory]
    [InlineData(new byte[] { 128, 128, 128, 128 }, 128)]
    [InlineData(new byte[] { 255, 255, 255, 255 }, 255)]
    [InlineData(new byte[] { 128, 128, 127, 128 }, -1)]
    public void Tells_when_every_pixel_has_the_same_alpha(byte[] alphas, int expected)
    {
        var picture = new PixelImage(2, 2);
        for (var i = 0; i < 4; i++)
        {
            picture.Rgba[i * 4 + 3] = alphas[i];
        }

        var uniform = PictureCoverage.Of(picture.Rgba, picture.Width, picture.Height).UniformAlpha;
        // In the data -1 stands for no common alpha; other values are bytes, so 128 is expected as
        // 128 / 255.
        Assert.Equal(expected < 0 ? null : expected / 255f, uniform);
    }
}
