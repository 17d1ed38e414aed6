/*
 * Checks ShownFrame, which holds the commands of a remembered frame and tells through LooksLike
 * whether another frame would look the same. Picture describes one image, and Frame passes the
 * images through a real FrameRecorder, so the comparison sees the commands that recording yields.
 * Shifts are given in canvas units but judged in pixels of the Half mapping. LooksLike only
 * compares; the reference changes through Remember and Forget.
 */
using System.Numerics;
using Sanpo.Desktop.Fonts;
using Sanpo.Desktop.Rendering;
using Sanpo.Desktop.Sprites;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.UI;
using Color = Sanpo.Engine.UI.Color;

namespace Sanpo.Desktop.Tests.Window;

public class ShownFrameTests
{
    // Half the canvas: a canvas unit is half a pixel.
    private static readonly ScreenMapping Half = new(540, 960);
    private static readonly Sprite Hill = new("Sprites/Hill.svg", new Vector2(100, 100));
    /// <summary>
    /// Has the size of Hill, so swapping the two changes nothing but which sprite is drawn.
    /// </summary>
    private static readonly Sprite Tree = new("Sprites/Tree.svg", new Vector2(100, 100));

    // A stage picture wider than the canvas (cut at both sides) and a small one inside it.
    private static readonly RectangleF Wide = new(-800, -960, 1600, 1920);
    private static readonly RectangleF Small = new(-50, -50, 100, 100);

    /// <summary>
    /// At the Half mapping an x of 2 moves the picture by one pixel.
    /// </summary>
    private static ImageDraw Picture(RectangleF rect, float x = 0, Sprite? sprite = null, Color? colour = null) =>
        new(sprite ?? Hill, Matrix3x2.CreateTranslation(x, 0), rect, colour ?? new Color(1, 1, 1, 1), -1);

    private static DrawCommand[] Frame(params ImageDraw[] pictures)
    {
        var recorder = new FrameRecorder(_ => new TextLayout(_ => 1f), _ => default);
        recorder.Begin(Half);
        foreach (var picture in pictures)
        {
            recorder.Image(picture);
        }

        // Visible is read after Finish, and ToArray gives each case an array of its own.
        recorder.Finish();
        return recorder.Visible.ToArray();
    }

    /// <summary>
    /// A shift of 0.66 units is 0.33 pixels and passes; 2 units is a whole pixel and does not. The
    /// wide picture moved by 2 still spans the canvas, from -798 to 802, so its visible edges stay
    /// put and only the part of the texture shown there differs.
    /// </summary>
    public static TheoryData<string, DrawCommand[], bool> Cases => new()
    {
        // name, the new frame against the shown one (the wide hill and the small tree at rest), whether it looks the same.
        { "the same calls", Frame(Picture(Wide), Picture(Small, sprite: Tree)), true },
        { "the small picture a third of a pixel on", Frame(Picture(Wide), Picture(Small, x: 0.66f, sprite: Tree)), true },
        { "the small picture a pixel on", Frame(Picture(Wide), Picture(Small, x: 2, sprite: Tree)), false },
        { "the cut picture a third of a pixel on", Frame(Picture(Wide, x: 0.66f), Picture(Small, sprite: Tree)), true },
        { "the cut picture a pixel on (it moves in its texture)", Frame(Picture(Wide, x: 2), Picture(Small, sprite: Tree)), false },
        { "a colour one step of 8 bits darker", Frame(Picture(Wide), Picture(Small, sprite: Tree, colour: new Color(254 / 255f, 1, 1, 1))), false },
        { "another picture in the same place", Frame(Picture(Wide), Picture(Small, sprite: Hill)), false },
        { "one picture more", Frame(Picture(Wide), Picture(Small, sprite: Tree), Picture(Small, x: 200)), false },
        { "one picture less", Frame(Picture(Wide)), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tells_a_frame_that_looks_as_the_one_shown(string name, DrawCommand[] next, bool same)
    {
        var shown = new ShownFrame();
        shown.Remember(Frame(Picture(Wide), Picture(Small, sprite: Tree)));
        Assert.True(same == shown.LooksLike(next, Half), name);
    }

    [Fact]
    public void A_slow_drift_is_measured_from_the_frame_shown_so_it_is_drawn_once_it_adds_up()
    {
        var shown = new ShownFrame();
        // The reference stays at x = 0 throughout: the steps are 0.2, 0.4 and 0.6 pixels away from
        // it. If LooksLike adopted each frame it was given, every step would measure 0.2 and the
        // drift would never be drawn.
        shown.Remember(Frame(Picture(Wide)));

        // A fifth of a pixel a frame: the second step still looks the same, the third does not.
        Assert.True(shown.LooksLike(Frame(Picture(Wide, x: 0.4f)), Half));
        Assert.True(shown.LooksLike(Frame(Picture(Wide, x: 0.8f)), Half));
        Assert.False(shown.LooksLike(Frame(Picture(Wide, x: 1.2f)), Half));
    }

    [Fact]
    public void Nothing_looks_as_shown_before_a_frame_is_remembered_or_after_it_is_forgotten()
    {
        var shown = new ShownFrame();
        // The same array serves both sides, so a false answer can only come from having no
        // remembered frame.
        var frame = Frame(Picture(Wide));
        Assert.False(shown.LooksLike(frame, Half));
        shown.Remember(frame);
        shown.Forget();
        Assert.False(shown.LooksLike(frame, Half));
    }

    [Fact]
    public void A_picture_made_from_pixels_always_counts_as_new()
    {
        var photo = new Sprite(new PixelImage(4, 4), new Vector2(100, 100));
        var frame = Frame(Picture(Small, sprite: photo));
        var shown = new ShownFrame();
        shown.Remember(frame);
        // Identical commands are refused here, unlike for the sprites named by a path, so a frame
        // with such a picture is never taken as unchanged.
        Assert.False(shown.LooksLike(frame, Half));
    }
}
