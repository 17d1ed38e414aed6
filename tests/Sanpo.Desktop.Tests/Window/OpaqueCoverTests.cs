using Sanpo.Desktop.Rendering;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;

namespace Sanpo.Desktop.Tests.Window;

public class OpaqueCoverTests
{
    private static readonly ScreenMapping Target = new(1000, 1000);

    // Boxes on the target, y down: an opaque background, a see-through leaf over it, the strip
    // above a panel cut from a picture solid all over (its solid part is the whole picture's),
    // and an opaque card.
    private static readonly DrawReach[] Reaches =
    {
        new(new RectangleF(0, 0, 1000, 1000), 1, new RectangleF(0, 0, 1000, 1000), 1e6f, 0),
        new(new RectangleF(100, 100, 200, 200), 1, null, 4e4f, 0),
        new(new RectangleF(0, 0, 1000, 300), 1, new RectangleF(0, 0, 1000, 1000), 3e5f, 0),
        new(new RectangleF(500, 500, 300, 300), 1, new RectangleF(510, 510, 280, 280), 9e4f, 0),
    };

    public static TheoryData<string, PixelRect, int> Lasts => new()
    {
        // name, a rectangle in GL's frame (y up), the last call opaque over all of it (-1: none).
        { "inside the card's solid part", new PixelRect(600, 300, 100, 100), 3 },
        { "the card's rounded edge: the background", new PixelRect(500, 300, 100, 100), 0 },
        { "in the strip", new PixelRect(100, 800, 100, 100), 2 },
        { "below the strip, where its picture's solid part reaches but it does not", new PixelRect(100, 600, 50, 50), 0 },
        { "under the leaf, which hides nothing", new PixelRect(150, 750, 50, 50), 2 },
    };

    [Theory]
    [MemberData(nameof(Lasts))]
    public void A_rectangle_is_drawn_from_the_last_call_opaque_over_all_of_it(string name, PixelRect r, int expected) =>
        Assert.True(expected == OpaqueCover.LastOver(Reaches, r, Target), name);

    // A sky above y 500 and a landscape solid below 480 (y down), and a card over the middle of both.
    private static readonly DrawReach[] Landscape =
    {
        new(new RectangleF(0, 0, 1000, 500), 1, new RectangleF(0, 0, 1000, 1000), 5e5f, 0),
        new(new RectangleF(0, 400, 1000, 600), 1, new RectangleF(0, 480, 1000, 520), 6e5f, 0),
        new(new RectangleF(400, 300, 200, 400), 1, new RectangleF(400, 300, 200, 400), 8e4f, 0),
    };

    public static TheoryData<string, PixelRect, bool> Covers => new()
    {
        // name, a rectangle in GL's frame (y up), whether the opaque calls together cover it.
        { "the whole target: sky above, landscape below", new PixelRect(0, 0, 1000, 1000), true },
        { "across the seam", new PixelRect(100, 400, 200, 300), true },
        { "the card's band, with the sky and the landscape beside it", new PixelRect(0, 300, 1000, 400), true },
        { "the whole target without the sky", new PixelRect(0, 0, 1000, 1000), false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Opaque_calls_together_cover_a_rectangle_so_it_need_not_be_cleared(string name, PixelRect r, bool expected)
    {
        // The last case leaves the sky out: a strip of the target is then opaque nowhere.
        var reaches = expected ? Landscape : Landscape[1..];
        Assert.True(expected == new OpaqueCover().Covers(reaches, r, Target), name);
    }

    [Fact]
    public void A_gap_of_a_pixel_between_two_opaque_calls_is_not_covered()
    {
        var halves = new DrawReach[]
        {
            new(new RectangleF(0, 0, 499, 1000), 1, new RectangleF(0, 0, 499, 1000), 5e5f, 0),
            new(new RectangleF(500, 0, 500, 1000), 1, new RectangleF(500, 0, 500, 1000), 5e5f, 0),
        };
        var cover = new OpaqueCover();
        Assert.False(cover.Covers(halves, new PixelRect(0, 0, 1000, 1000), Target));
        Assert.True(cover.Covers(halves, new PixelRect(600, 0, 100, 1000), Target));
    }
}
