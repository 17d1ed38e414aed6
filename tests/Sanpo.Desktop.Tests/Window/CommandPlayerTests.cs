using Sanpo.Desktop.Rendering;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;

namespace Sanpo.Desktop.Tests.Window;

public class CommandPlayerTests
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

    public static TheoryData<string, PixelRect, int> Cases => new()
    {
        // name, a rectangle in GL's frame (y up), the call drawing starts from (-1: none covers it, clear first).
        { "inside the card's solid part", new PixelRect(600, 300, 100, 100), 3 },
        { "the card's rounded edge: the background", new PixelRect(500, 300, 100, 100), 0 },
        { "in the strip", new PixelRect(100, 800, 100, 100), 2 },
        { "below the strip, where its picture's solid part reaches but it does not", new PixelRect(100, 600, 50, 50), 0 },
        { "under the leaf, which hides nothing", new PixelRect(150, 750, 50, 50), 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_rectangle_is_drawn_from_the_last_call_opaque_over_all_of_it(string name, PixelRect r, int expected) =>
        Assert.True(expected == CommandPlayer.Covering(Reaches, r, Target), name);

    [Fact]
    public void Nothing_opaque_over_a_rectangle_means_clearing_it() =>
        Assert.Equal(-1, CommandPlayer.Covering(Reaches.AsSpan(1, 1), new PixelRect(150, 750, 50, 50), Target));
}
