/*
 * Tests how ChangedArea finds the parts of the target that must be redrawn between two frames.
 * Record turns pictures into a finished frame, Compare sets it against the held one, and Hold then
 * makes it the frame for the next comparison. Compare returns false when the whole target must be
 * drawn; true means the rectangles suffice, and there may be none. Expected rectangles are in
 * whole pixels with y upwards, and include a margin of two pixels.
 */
using System.Numerics;
using Sanpo.Desktop.Fonts;
using Sanpo.Desktop.Rendering;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.UI;
using Color = Sanpo.Engine.UI.Color;

namespace Sanpo.Desktop.Tests.Window;

public class ChangedAreaTests
{
    // Canvas-sized target: a canvas unit is a pixel; GL's frame puts the canvas centre at (540, 960).
    private static readonly ScreenMapping Full = new(1080, 1920);
    private static readonly Sprite Tree = new("Sprites/Tree.svg", new Vector2(100, 100));
    private static readonly RectangleF WholeCanvas = new(-540, -960, 1080, 1920);
    private static readonly RectangleF Small = new(-50, -50, 100, 100);
    private static readonly RectangleF Far = new(300, 600, 100, 100);

    // Small and Far on the target, two pixels wider on every side.
    private static readonly PixelRect SmallReach = new(488, 908, 104, 104);
    /// <summary>
    /// Far starts at canvas (300, 600), which is pixel (840, 1560); the margin moves that to (838,
    /// 1558) and makes the side 100 + 4 = 104.
    /// </summary>
    private static readonly PixelRect FarReach = new(838, 1558, 104, 104);

    private static ImageDraw Picture(RectangleF rect, float x = 0, float y = 0, Sprite? sprite = null, Color? colour = null) =>
        new(sprite ?? Tree, Matrix3x2.CreateTranslation(x, y), rect, colour ?? new Color(1, 1, 1, 1), -1);

    private static ImageDraw Background(float x = 0) => new(null, Matrix3x2.CreateTranslation(x, 0), WholeCanvas, new Color(0.5f, 0.8f, 0.5f, 1), -1);

    /// <summary>
    /// The order is Begin, the pictures from back to front, then Finish; the settled lists that
    /// Compare reads are taken from the finished recorder. The text layout is a stub, as no text is
    /// drawn.
    /// </summary>
    private static FrameRecorder Record(params ImageDraw[] pictures)
    {
        var recorder = new FrameRecorder(_ => new TextLayout(_ => 1f), _ => default);
        recorder.Begin(Full);
        foreach (var picture in pictures)
        {
            recorder.Image(picture);
        }

        recorder.Finish();
        return recorder;
    }

    private static bool Compare(ChangedArea area, FrameRecorder frame) => area.Compare(frame.SettledVisible, frame.SettledReaches, Full);

    /// <summary>
    /// Gives an area that already holds a frame. With nothing held the first Compare has to answer
    /// false, and only Hold makes the frame the one to compare with.
    /// </summary>
    private static ChangedArea Holding(params ImageDraw[] pictures)
    {
        var area = new ChangedArea();
        Assert.False(Compare(area, Record(pictures)));
        area.Hold();
        return area;
    }

    /// <summary>
    /// The small picture must stay second: the drift test reads it as Visible[1].
    /// </summary>
    private static ImageDraw[] Shown => new[] { Background(), Picture(Small), Picture(Far) };

    /// <summary>
    /// A moved picture needs its old and new place in one rectangle: 10 px right turns 488..592
    /// into 488..602, so the width is 114. In the same way 20 px up gives a height of 124. An empty
    /// array means that nothing needs drawing, which is not the same as null. The moved background
    /// reaches over the whole target, so no smaller part is left to gain from.
    /// </summary>
    public static TheoryData<string, ImageDraw[], PixelRect[]?> Cases => new()
    {
        // name, the next frame against the one held (a background, the small picture, the far one), the rectangles (null: draw whole).
        { "the same frame", Shown, Array.Empty<PixelRect>() },
        { "the small picture 10 px right: its old and new place", new[] { Background(), Picture(Small, x: 10), Picture(Far) }, new[] { new PixelRect(488, 908, 114, 104) } },
        { "the small picture a third of a pixel on: settled", new[] { Background(), Picture(Small, x: 0.33f), Picture(Far) }, Array.Empty<PixelRect>() },
        { "the far picture a step of colour darker", new[] { Background(), Picture(Small), Picture(Far, colour: new Color(0.9f, 0.9f, 0.9f, 1)) }, new[] { FarReach } },
        { "both pictures moved up, each where it was and is", new[] { Background(), Picture(Small, y: 20), Picture(Far, y: 20) }, new[] { SmallReach with { Height = 124 }, FarReach with { Height = 124 } } },
        { "a picture more between them: only it", new[] { Background(), Picture(Small), Picture(new RectangleF(-300, 0, 40, 40)), Picture(Far) }, new[] { new PixelRect(238, 958, 44, 44) } },
        { "a picture less: where it was", new[] { Background(), Picture(Far) }, new[] { SmallReach } },
        { "the background moved: everything", new[] { Background(x: 30), Picture(Small), Picture(Far) }, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Finds_where_the_next_frame_differs_from_the_one_held(string name, ImageDraw[] next, PixelRect[]? expected)
    {
        var area = Holding(Shown);
        var partial = Compare(area, Record(next));
        Assert.True(partial == (expected != null), name);
        if (expected != null)
        {
            // Sorted on both sides, since the order in which rectangles are found does not matter.
            Assert.Equal(expected.OrderBy(r => r.X).ToArray(), area.Rectangles.ToArray().OrderBy(r => r.X).ToArray());
        }
    }

    /// <summary>
    /// The small picture is held at 0 and recorded at 0.2, 0.4 and 0.6. Hold after a settled frame
    /// must keep the position 0: if it took over 0.2, each further step would again be only 0.2 and
    /// the picture would never be redrawn. Measured from 0, the step to 0.6 passes half a pixel and
    /// gives a rectangle.
    /// </summary>
    [Fact]
    public void A_settled_call_is_drawn_as_held_so_a_slow_drift_is_drawn_once_it_adds_up_past_half_a_pixel()
    {
        var area = Holding(Shown);
        var held = Record(Shown).Visible[1];
        foreach (var (x, moved) in new[] { (0.2f, false), (0.4f, false), (0.6f, true) })
        {
            var frame = Record(Background(), Picture(Small, x: x), Picture(Far));
            Assert.True(Compare(area, frame));
            area.Hold();
            Assert.Equal(moved, area.Rectangles.Length > 0);

            // Drawn where it is held, not where it is recorded, until it is drawn anew.
            Assert.Equal(!moved, frame.Visible[1] == held);
        }
    }

    /// <summary>
    /// Forget puts the area back to its first state, so the frame that matched a moment ago must be
    /// drawn whole again.
    /// </summary>
    [Fact]
    public void Nothing_held_or_forgotten_means_drawing_whole()
    {
        var area = new ChangedArea();
        Assert.False(Compare(area, Record(Shown)));
        area.Hold();
        Assert.True(Compare(area, Record(Shown)));
        area.Forget();
        Assert.False(Compare(area, Record(Shown)));
    }

    [Fact]
    public void The_same_picture_under_another_clip_or_with_its_pixels_changed_counts_as_changed()
    {
        var photo = new Sprite(new PixelImage(4, 4), new Vector2(100, 100));
        FrameRecorder Frame(float clipWidth)
        {
            var recorder = new FrameRecorder(_ => new TextLayout(_ => 1f), _ => default);
            recorder.Begin(Full);
            recorder.Image(Background());
            // The clip starts at -60. A width of 120 leaves the small picture whole, as it ends at
            // 50; a width of 100 ends the clip at 40 and cuts off its last ten units.
            recorder.PushClip(new RectangleF(-60, -60, clipWidth, 120));
            recorder.Image(Picture(Small));
            recorder.PopClip();
            recorder.Image(Picture(Far, sprite: photo));
            recorder.Finish();
            return recorder;
        }

        var area = new ChangedArea();
        // The answer is ignored here, as nothing is held yet; the call only prepares the frame for
        // Hold.
        Compare(area, Frame(120));
        area.Hold();
        Assert.True(Compare(area, Frame(120)));
        area.Hold();
        Assert.Empty(area.Rectangles.ToArray());

        Assert.True(Compare(area, Frame(100)));
        area.Hold();
        Assert.Equal(new[] { SmallReach }, area.Rectangles.ToArray());

        // The sprite, its place and its clip stay the same, so the version number is the only sign
        // of new pixels. The narrower clip was held just before, which is why the small picture
        // does not appear again.
        photo.Pixels!.Version++;
        Assert.True(Compare(area, Frame(100)));
        Assert.Equal(new[] { FarReach }, area.Rectangles.ToArray());
    }

    [Fact]
    public void Near_rectangles_become_one_far_ones_at_most_eight_and_a_rain_of_them_the_whole_target()
    {
        // Pictures are 40 wide and start 40 + gap apart, while x shifts the whole row. With a gap
        // of 50 the twelfth starts at pixel 40 + 11 * 90 = 1030 and still ends inside the 1080
        // wide target.
        ImageDraw[] Row(float y, float gap, int count, float x = 0) =>
            Enumerable.Range(0, count).Select(i => Picture(new RectangleF(-500 + i * (40 + gap), -900, 40, 40), x: x, y: y)).ToArray();

        // Pictures ten pixels apart, all moved: one rectangle over the row.
        var near = Holding(Row(0, 10, 10).Prepend(Background()).ToArray());
        Assert.True(Compare(near, Record(Row(0, 10, 10, x: 1).Prepend(Background()).ToArray())));
        Assert.Single(near.Rectangles.ToArray());

        // Twelve pictures far apart: no more than eight, still covering every one.
        var farApart = Holding(Row(0, 50, 12).Prepend(Background()).ToArray());
        Assert.True(Compare(farApart, Record(Row(0, 50, 12, x: 1).Prepend(Background()).ToArray())));
        Assert.InRange(farApart.Rectangles.Length, 2, 8);
        for (var i = 0; i < 12; i++)
        {
            // Reach takes y downwards: the row lies 60 to 100 pixels above the bottom, so its
            // upper edge is at 1920 - 100 = 1820. The width of 41 spans the old place and the new
            // one a pixel to the right.
            var r = ChangedArea.Reach(new RectangleF(40 + i * 90, 1820, 41, 40), 1080, 1920);
            Assert.Contains(farApart.Rectangles.ToArray(), c => c.X <= r.X && c.Right >= r.Right && c.Y <= r.Y && c.Top >= r.Top);
        }

        // A rain of small pictures, all moved (140 in 14 rows): drawn whole, not merged box by box.
        ImageDraw[] Rain(float x) => Enumerable.Range(0, 14).SelectMany(row => Row(row * 100, 50, 10, x)).Prepend(Background()).ToArray();
        var rain = Holding(Rain(0));
        Assert.False(Compare(rain, Record(Rain(1))));
    }

    [Fact]
    public void Near_rectangles_stay_apart_when_one_over_both_would_cover_much_more_than_they_do()
    {
        // A strip across the target and a box 10 px below it, both moved: one rectangle over
        // both would be ten times the box; two small boxes as near are drawn as one.
        var strip = new RectangleF(-540, 0, 1080, 100);
        var box = new RectangleF(-50, -110, 100, 100);
        var apart = Holding(Background(), Picture(strip), Picture(box));
        Assert.True(Compare(apart, Record(Background(), Picture(strip, y: 1), Picture(box, y: 1))));
        Assert.Equal(2, apart.Rectangles.Length);

        // Here one rectangle wastes little: before margins it covers 210 x 100 = 21,000 pixels
        // against 20,000 for the two boxes. Over the strip and the box it would cover 1080 x 210 =
        // 226,800 against 118,000.
        var beside = new RectangleF(60, -110, 100, 100);
        var together = Holding(Background(), Picture(beside), Picture(box));
        Assert.True(Compare(together, Record(Background(), Picture(beside, y: 1), Picture(box, y: 1))));
        Assert.Single(together.Rectangles.ToArray());
    }

    /// <summary>
    /// The box 200 to 230 from the top ends at 1920 - 230 = 1690 from the bottom, and the margin
    /// makes that 1688. Fractions widen the box first: 100.5 to 149.7 becomes 100 to 150. The cut
    /// at the target's edge comes after the margin, so the corner box ends at 10 + 2 = 12 on both
    /// axes.
    /// </summary>
    public static TheoryData<string, RectangleF, PixelRect> Reaches => new()
    {
        // name, a box on the target (pixels, y down from the top), whole pixels in GL's frame (y up), padded.
        { "on whole pixels", new RectangleF(100, 200, 50, 30), new PixelRect(98, 1688, 54, 34) },
        { "rounded outwards", new RectangleF(100.5f, 200.2f, 49.2f, 29.1f), new PixelRect(98, 1688, 54, 34) },
        { "cut at the target's corner", new RectangleF(-10, -10, 20, 20), new PixelRect(0, 1908, 12, 12) },
    };

    /// <summary>
    /// Compared through Assert.True so that a failure shows the name of the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reaches))]
    public void A_box_reaches_its_whole_pixels_padded_in_the_frame_of_the_scissor(string name, RectangleF box, PixelRect expected) =>
        Assert.True(expected == ChangedArea.Reach(box, 1080, 1920), name);
}
