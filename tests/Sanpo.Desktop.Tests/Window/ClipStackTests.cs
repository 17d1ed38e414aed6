/*
 * Checks that ClipStack turns canvas rectangles into pixel rectangles, narrows each to the one
 * around it and restores the outer one on Pop.
 */
using Sanpo.Desktop.Rendering;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;

namespace Sanpo.Desktop.Tests.Window;

public class ClipStackTests
{
    [Fact]
    public void Nested_clips_intersect_and_pop_back_in_order()
    {
        var screen = new ScreenMapping(1080, 1920);
        var clips = new ClipStack();
        // The canvas origin is the centre of the target, so -100 becomes 540 - 100 = 440 across
        // and 960 - 100 = 860 up.
        Assert.Equal(new PixelRect(440, 860, 200, 200), clips.Push(new RectangleF(-100, -100, 200, 200), screen));
        Assert.Equal(new PixelRect(540, 960, 100, 100), clips.Push(new RectangleF(0, 0, 300, 300), screen));
        var outside = clips.Push(new RectangleF(400, 400, 10, 10), screen);
        // Clips that do not meet give an empty size; where that empty rectangle lies is left open.
        Assert.Equal((0, 0), (outside.Width, outside.Height));
        Assert.Equal(new PixelRect(540, 960, 100, 100), clips.Pop());
        Assert.Equal(new PixelRect(440, 860, 200, 200), clips.Pop());
        // Null means that no clip is left.
        Assert.Null(clips.Pop());
    }

    [Fact]
    public void Clips_follow_the_letterbox_scale_and_stay_y_up()
    {
        // Half-size window: the upper half of the canvas is the upper half of the target, counted from the bottom.
        var clips = new ClipStack();
        // At scale 0.5, y = 0 becomes (0 + 960) × 0.5 = 480, and the size 1080 × 960 becomes 540 ×
        // 480.
        Assert.Equal(new PixelRect(0, 480, 540, 480), clips.Push(new RectangleF(-540, 0, 1080, 960), new ScreenMapping(540, 960)));
    }
}
