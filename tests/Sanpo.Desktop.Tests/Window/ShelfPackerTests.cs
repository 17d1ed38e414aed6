/*
 * Checks ShelfPacker.TryPlace, which assigns boxes positions in rows on a fixed page and returns
 * false when one does not fit.
 */
using Sanpo.Desktop.Fonts;

namespace Sanpo.Desktop.Tests.Window;

public class ShelfPackerTests
{
    [Fact]
    public void Fills_rows_left_to_right_then_starts_a_row_above_the_tallest()
    {
        var packer = new ShelfPacker(100, 100);
        var placed = new List<(int, int)>();
        // The third box would end at x = 120, so it opens a row at y = 30, the first row's tallest
        // height.
        foreach (var (w, h) in new[] { (40, 30), (40, 20), (40, 30), (100, 40) })
        {
            Assert.True(packer.TryPlace(w, h, out var x, out var y));
            placed.Add((x, y));
        }

        Assert.Equal(new[] { (0, 0), (40, 0), (0, 30), (0, 60) }, placed);
        Assert.False(packer.TryPlace(10, 20, out _, out _)); // the last row took the rest
    }

    [Theory]
    [InlineData(101, 10)]
    [InlineData(10, 101)]
    public void Refuses_what_is_larger_than_the_page(int w, int h)
    {
        Assert.False(new ShelfPacker(100, 100).TryPlace(w, h, out _, out _));
    }
}
