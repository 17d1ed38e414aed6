/*
 * Pins how ScreenQuad.Map turns a rectangle in canvas units and a transform into four target
 * corners, P0 to P3, with matching texture coordinates, Uv0 to Uv3. The canvas has its origin in
 * the centre and y upwards; the target counts y downwards from its upper edge. The corners keep
 * the picture's own order whatever the transform does, so a mirrored picture swaps positions and
 * not indices. The ScreenMapping supplies scale and centring.
 */
using System.Numerics;
using Sanpo.Desktop.Rendering;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;

namespace Sanpo.Desktop.Tests.Window;

public class ScreenQuadTests
{
    // Canvas-sized target: one pixel per canvas unit, centre at (540, 960), y flipped.
    private static readonly ScreenMapping Full = new(1080, 1920);
    /// <summary>
    /// X and Y are the lower-left corner: (-50, -25) lands at (540 - 50, 960 + 25) = (490, 985)
    /// untransformed.
    /// </summary>
    private static readonly RectangleF Rect = new(-50, -25, 100, 50);

    /// <summary>
    /// In the quarter turn (-50, -25) becomes (25, -50), so the target is (565, 1010). In the
    /// combined case the left factor, the mirror, applies first.
    /// </summary>
    public static TheoryData<string, Matrix3x2, Vector2, Vector2, Vector2, Vector2> Cases => new()
    {
        // name, transform, then target positions of the picture's lower-left, lower-right, upper-right, upper-left.
        { "plain", Matrix3x2.Identity, new(490, 985), new(590, 985), new(590, 935), new(490, 935) },
        { "moved", Matrix3x2.CreateTranslation(100, 200), new(590, 785), new(690, 785), new(690, 735), new(590, 735) },
        { "mirrored", Matrix3x2.CreateScale(-1, 1), new(590, 985), new(490, 985), new(490, 935), new(590, 935) },
        { "upside down", Matrix3x2.CreateScale(1, -1), new(490, 935), new(590, 935), new(590, 985), new(490, 985) },
        { "quarter turn", Matrix3x2.CreateRotation(MathF.PI / 2), new(565, 1010), new(565, 910), new(515, 910), new(515, 1010) },
        { "mirrored and turned", Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateRotation(MathF.PI / 2), new(565, 910), new(565, 1010), new(515, 1010), new(515, 910) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Maps_each_corner_through_the_transform_and_flips_y(string name, Matrix3x2 transform, Vector2 ll, Vector2 lr, Vector2 ur, Vector2 ul)
    {
        var q = ScreenQuad.Map(transform, Rect, Full);
        var actual = new[] { q.P0, q.P1, q.P2, q.P3 };
        var expected = new[] { ll, lr, ur, ul };
        for (var i = 0; i < 4; i++)
        {
            // The tolerance absorbs the rounding in the sine and cosine of a quarter turn.
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-3f, $"{name}: corner {i} at {actual[i]}, expected {expected[i]}");
        }
    }

    [Fact]
    public void Texture_coordinates_put_the_pictures_top_row_at_its_upper_edge()
    {
        var q = ScreenQuad.Map(Matrix3x2.Identity, Rect, Full);
        Assert.Equal(new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0) }, new[] { q.Uv0, q.Uv1, q.Uv2, q.Uv3 });
    }

    [Fact]
    public void A_letterboxed_window_scales_and_centres_the_canvas()
    {
        // 1000 x 1000 window: scale 1000/1920, the canvas centred horizontally.
        var screen = new ScreenMapping(1000, 1000);
        var q = ScreenQuad.Map(Matrix3x2.Identity, new RectangleF(-540, -960, 1080, 1920), screen);
        // Height limits the scale: the canvas becomes 562.5 pixels wide, leaving 218.75 on each
        // side, and fills the height from 0 to 1000.
        var s = 1000f / 1920f;
        Assert.Equal(500 - 540 * s, q.P0.X, 3);
        Assert.Equal(1000, q.P0.Y, 3);
        Assert.Equal(500 + 540 * s, q.P2.X, 3);
        Assert.Equal(0, q.P2.Y, 3);
        // A mirroring scale of -2 still has to give a positive density.
        Assert.Equal(2 * s, ScreenQuad.PixelsPerUnit(Matrix3x2.CreateScale(-2, 1), screen), 4);
    }
}
