/*
 * Checks whether a point in a sprite's box falls on something drawn, using the shipped sofa
 * picture and two sprites that have no SVG to look at. Points are fractions of the box with y
 * running upwards, so 0.97 is near the top.
 */
using System.Numerics;
using Sanpo.Desktop.Sprites;
using Sanpo.Engine.Resources;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Tests.Window;

public class SvgPictureShapesTests
{
    [Theory]
    [InlineData(0.5f, 0.3f, true)] // the seat
    [InlineData(0.03f, 0.97f, false)] // the air above the back, at a corner of the picture's box
    [InlineData(0.97f, 0.97f, false)]
    public void The_sofa_is_drawn_where_it_is_and_see_through_above_its_back(float x, float y, bool covered)
    {
        var resources = new ResourceStore(TestResources.Shipped);
        var sofa = resources.LoadSprite("Sprites/Emoji/Furniture/Sofa")!;

        Assert.Equal(covered, new SvgPictureShapes(resources).Covers(sofa, new Vector2(x, y)));
    }

    [Fact]
    public void A_picture_without_a_file_or_made_at_run_time_counts_as_drawn_everywhere()
    {
        var shapes = new SvgPictureShapes(new ResourceStore(TestResources.Shipped));
        // A point near the corner, where a real picture is often see-through: with no file to
        // read, the answer is still covered.
        Assert.True(shapes.Covers(new Sprite("Sprites/Nowhere/Nothing", new Vector2(100, 100)), new Vector2(0.01f, 0.99f)));
        Assert.True(shapes.Covers(new Sprite(new PixelImage(2, 2), new Vector2(2, 2)), new Vector2(0.5f, 0.5f)));
    }
}
