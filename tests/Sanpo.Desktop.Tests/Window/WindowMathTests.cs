/*
 * Checks three independent calculations with fixed numbers: the window's size for a monitor, mouse
 * points turned into render pixels, and the colour each day phase multiplies by.
 */
using System.Numerics;
using Sanpo.Desktop.Hosting;
using Sanpo.Desktop.Rendering;

namespace Sanpo.Desktop.Tests.Window;

public class WindowMathTests
{
    /// <summary>
    /// The sizes match nine tenths of the monitor's height, rounded down, at 9:16, and stop at 540
    /// × 960: 768 gives 691 and 388. An unknown 0 × 0 monitor gets the full size.
    /// </summary>
    [Theory]
    [InlineData(1920, 1200, 540, 960)]
    [InlineData(2560, 1440, 540, 960)]
    [InlineData(1366, 768, 388, 691)]
    [InlineData(1280, 1024, 518, 921)]
    [InlineData(0, 0, 540, 960)]
    public void The_window_fits_the_monitor_in_portrait(int monitorW, int monitorH, int w, int h)
    {
        Assert.Equal((w, h), WindowSizing.Fit(monitorW, monitorH));
    }

    /// <summary>
    /// In the last row y flips to 960 - 200 = 760, then doubles to 1520 with the render size.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 540, 960, 540, 960, 0, 960)]
    [InlineData(540, 960, 540, 960, 540, 960, 540, 0)]
    [InlineData(100, 200, 540, 960, 540, 960, 100, 760)]
    [InlineData(100, 200, 540, 960, 1080, 1920, 200, 1520)]
    public void Mouse_points_become_render_pixels_from_the_lower_left(float mx, float my, int ww, int wh, int rw, int rh, float sx, float sy)
    {
        Assert.Equal(new Vector2(sx, sy), WindowInput.ToScreen(new Vector2(mx, my), ww, wh, rw, rh));
    }

    /// <summary>
    /// Values outside the tinted phases, such as -1 and 7, give white, which changes nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, 1f, 1f, 1f)]
    [InlineData(0, 1f, 1f, 1f)]
    [InlineData(1, 1f, 0.765f, 0.561f)]
    [InlineData(2, 0.361f, 0.416f, 0.651f)]
    [InlineData(7, 1f, 1f, 1f)]
    public void Day_phases_multiply_by_the_art_guides_colours(int gameTime, float r, float g, float b)
    {
        Assert.Equal(new Vector3(r, g, b), DayPhaseTint.Multiply(gameTime));
    }
}
