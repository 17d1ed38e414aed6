/*
 * Checks what FrameRecorder keeps of a frame: which pictures, texts and clip calls stay, how
 * pictures are cut, and the statistics on filled pixels. A test calls Begin with a target, records
 * draws from back to front, and calls Finish before it reads Visible, VisibleReaches or Stats,
 * because a later draw can hide or darken an earlier one. NewRecorder stands in for real textures
 * by telling how opaque each test sprite is. Draws are given in canvas units, with the origin in
 * the middle and y up, while quads and reaches are in target pixels with y down from the top left.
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

public class FrameRecorderTests
{
    // Canvas-sized target: one pixel per canvas unit.
    private static readonly ScreenMapping Full = new(1080, 1920);
    /// <summary>
    /// X and Y are the left and bottom edges, since y points up here. The canvas spans -540 to 540
    /// across and -960 to 960 upwards, so canvas point (x, y) lands on target pixel (x + 540, 960 -
    /// y).
    /// </summary>
    private static readonly RectangleF WholeCanvas = new(-540, -960, 1080, 1920);
    private static readonly Sprite OpaqueSprite = new("Sprites/Opaque.svg", new Vector2(100, 100));
    private static readonly Sprite SeeThroughSprite = new("Sprites/Leaf.svg", new Vector2(100, 100));
    private static readonly Sprite CardSprite = new("Sprites/Card.svg", new Vector2(100, 100));
    private static readonly Sprite DimmerSprite = new("Sprites/Dimmer.svg", new Vector2(100, 100));

    // The opaque sprite is solid all over; the card in its middle eight tenths; the leaf nowhere.
    private static FrameRecorder NewRecorder() =>
        new(_ => new TextLayout(_ => 1f), s => s == OpaqueSprite ? new PictureCoverage(new RectangleF(0, 0, 1, 1), 1) : s == CardSprite ? new PictureCoverage(new RectangleF(0.1f, 0.1f, 0.8f, 0.8f), null) : s == DimmerSprite ? new PictureCoverage(null, 0.5f) : default);

    /// <summary>
    /// Without a sprite the picture is a plain rectangle, opaque at alpha 1. The tests find a
    /// recorded picture again by comparing ImageDraw values, so pictures that must be told apart in
    /// one frame need to differ in some value.
    /// </summary>
    private static ImageDraw Picture(RectangleF rect, float alpha = 1, Sprite? sprite = null, Matrix3x2? transform = null) =>
        new(sprite, transform ?? Matrix3x2.Identity, rect, new Color(1, 1, 1, alpha), -1);

    private static readonly RectangleF Small = new(-50, -50, 100, 100);
    private static readonly RectangleF Panel = new(-300, -300, 600, 600);

    /// <summary>
    /// The card on Panel is solid from -240 to 240, so it hides Small but not the corner box, which
    /// starts at y 240. The wall reaches down to -100 and the floor up to -60, an overlap of 40
    /// units; in the gap case the wall ends at 0, which leaves 60 units of background showing. The
    /// turned panel hides nothing, though it lies over all of Small.
    /// </summary>
    public static TheoryData<string, ImageDraw, ImageDraw[], bool> Cases => new()
    {
        // name, the picture under test, the pictures drawn after it, whether the first is kept.
        { "plain and visible", Picture(Small), Array.Empty<ImageDraw>(), true },
        { "fully transparent", Picture(Small, alpha: 0), Array.Empty<ImageDraw>(), false },
        { "wholly left of the canvas", Picture(new RectangleF(-900, 0, 100, 100)), Array.Empty<ImageDraw>(), false },
        { "wholly above the canvas", Picture(new RectangleF(0, 1000, 100, 100)), Array.Empty<ImageDraw>(), false },
        { "half on the canvas", Picture(new RectangleF(-590, 0, 100, 100)), Array.Empty<ImageDraw>(), true },
        { "under a plain opaque panel", Picture(Small), new[] { Picture(Panel) }, false },
        { "under an opaque sprite", Picture(Small), new[] { Picture(Panel, sprite: OpaqueSprite) }, false },
        { "under a see-through sprite", Picture(Small), new[] { Picture(Panel, sprite: SeeThroughSprite) }, true },
        { "under the middle of a card", Picture(Small), new[] { Picture(Panel, sprite: CardSprite) }, false },
        { "under a card's rounded corner", Picture(new RectangleF(-300, 240, 50, 50)), new[] { Picture(Panel, sprite: CardSprite) }, true },
        { "under a half-transparent panel", Picture(Small), new[] { Picture(Panel, alpha: 0.5f) }, true },
        { "under a turned panel", Picture(Small), new[] { Picture(Panel, transform: Matrix3x2.CreateRotation(0.3f)) }, true },
        { "sticking out of the panel", Picture(new RectangleF(250, 0, 100, 100)), new[] { Picture(Panel) }, true },
        { "drawn over the panel", Picture(Panel), new[] { Picture(Small) }, true },
        // Neither covers the background alone; stacked (and overlapping a little), they do.
        { "under a wall and a floor together", Picture(WholeCanvas), new[] { Picture(new RectangleF(-540, -100, 1080, 1060), sprite: OpaqueSprite), Picture(new RectangleF(-540, -960, 1080, 900)) }, false },
        { "under a wall and a floor with a gap", Picture(WholeCanvas), new[] { Picture(new RectangleF(-540, 0, 1080, 960)), Picture(new RectangleF(-540, -960, 1080, 900)) }, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keeps_only_what_can_be_seen(string name, ImageDraw first, ImageDraw[] after, bool kept)
    {
        var recorder = NewRecorder();
        recorder.Begin(Full);
        recorder.Image(first);
        foreach (var a in after)
        {
            recorder.Image(a);
        }

        recorder.Finish();
        var visible = recorder.Visible.ToArray();
        // A kept picture may be cut into several strips that all carry its ImageDraw, so the test
        // asks for any match and not for a single one.
        Assert.True(kept == visible.Any(c => c.Image == first), name);
        // The covering pictures must survive as well; otherwise a recorder that dropped everything
        // would pass the hidden cases.
        Assert.All(after, a => Assert.Contains(visible, c => c.Image == a));
    }

    [Fact]
    public void A_picture_outside_its_clip_is_dropped_and_the_clip_calls_stay()
    {
        var recorder = NewRecorder();
        recorder.Begin(Full);
        // The clip reaches from -100 to 100 both ways. The first picture starts at 200, on the
        // canvas but outside the clip, so it is the clip that drops it; Small lies wholly inside.
        recorder.PushClip(new RectangleF(-100, -100, 200, 200));
        recorder.Image(Picture(new RectangleF(200, 200, 50, 50)));
        recorder.Image(Picture(Small));
        recorder.PopClip();
        recorder.Finish();

        // The order matters as much as the kinds: the surviving picture has to stay between the
        // push and the pop, or it would be drawn under another clip.
        Assert.Equal(
            new[] { DrawCommandKind.PushClip, DrawCommandKind.Image, DrawCommandKind.PopClip },
            recorder.Visible.ToArray().Select(c => c.Kind).ToArray());
        Assert.Equal(Small, recorder.Visible[1].Image.LocalRect);
    }

    [Fact]
    public void Overdraw_counts_the_pixels_kept_pictures_fill_within_the_canvas()
    {
        var recorder = NewRecorder();
        recorder.Begin(Full);
        recorder.Image(Picture(Small));                         // hidden by the background drawn next
        recorder.Image(Picture(WholeCanvas, sprite: OpaqueSprite)); // 1× the window
        // It spans x from -540 to 1620, and the canvas ends at 540, so 1080 of its 2160 units
        // count. At half alpha it hides nothing below it, yet its pixels are filled all the same.
        recorder.Image(Picture(new RectangleF(-540, -960, 2160, 1920), alpha: 0.5f)); // half of it off the canvas: 1×
        recorder.Image(Picture(new RectangleF(0, 0, 108, 192), alpha: 0.5f));          // 1 % of the window
        recorder.Finish();

        var stats = recorder.Stats;
        Assert.Equal(4, stats.Recorded);
        Assert.Equal(3, stats.Drawn);
        // 1 for the background, 1 for the half-transparent picture and 0.01 for the small one (108
        // × 192 of 1080 × 1920). The hidden first picture adds nothing.
        Assert.Equal(2.01, stats.Overdraw, 3);
    }

    [Fact]
    public void Texts_are_laid_out_once_and_dropped_when_unseen()
    {
        using var host = new TestHost();
        var recorder = NewRecorder();
        var text = new GameObject("Text_Test").AddComponent<Text>();
        text.FontSize = 40;
        var box = new RectangleF(-200, -50, 400, 100);
        recorder.Begin(Full);
        // Three texts share one component and differ in what decides their fate: the first is
        // visible, the second has alpha 0, and the third is moved 2000 units right, so its box
        // starts at 1800, far past the canvas edge at 540.
        recorder.Text(new TextDraw(text, "さんぽ", Matrix3x2.Identity, box, new Color(0, 0, 0, 1)));
        recorder.Text(new TextDraw(text, "かくれる", Matrix3x2.Identity, box, new Color(0, 0, 0, 0)));
        recorder.Text(new TextDraw(text, "そと", Matrix3x2.CreateTranslation(2000, 0), box, new Color(0, 0, 0, 1)));
        recorder.Finish();

        var kept = Assert.Single(recorder.Visible.ToArray());
        Assert.Equal("さんぽ", kept.Text.Value);
        Assert.Equal("さんぽ", kept.Layout!.LineText(0));
        // The font size of 40 comes through unchanged because the transform is the identity and
        // the target has one pixel per canvas unit.
        Assert.Equal(40, kept.Scale);
        Assert.True(recorder.Stats.FilledPixels > 0);
    }

    /// <summary>
    /// Folding takes an opaque picture at the bottom and a dimmer over the whole canvas; whether
    /// the dimmer is a plain rectangle or a picture of even alpha makes no difference. The third
    /// row fails on the base, the fourth on the strip.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    public void A_black_dimmer_over_an_opaque_picture_darkens_the_layers_instead_of_being_drawn(bool opaqueBase, bool dimmerPicture, bool strip, bool folded)
    {
        // A strip of dimmer over part of the layers (a hint's spotlight) must be drawn: darkening
        // the whole layers would dim what lies outside it too.
        var recorder = NewRecorder();
        var background = Picture(WholeCanvas, sprite: opaqueBase ? OpaqueSprite : SeeThroughSprite);
        // Three different channels and an alpha below 1 show that folding halves the colour and
        // leaves the alpha alone. Over the white background, green is 0.8 × 0.5 + 0.2 × 1 = 0.6,
        // and 0.3 once dimmed; with both layers halved it is 0.8 × 0.25 + 0.2 × 0.5 = 0.3 too.
        var leaf = Picture(Small, sprite: SeeThroughSprite) with { Color = new Color(1, 0.5f, 0.2f, 0.8f) };

        // Plain black at half, or a picture of even half alpha tinted black all the way.
        var over = strip ? new RectangleF(-540, 200, 1080, 760) : WholeCanvas;
        var dimmer = dimmerPicture ? Picture(over, sprite: DimmerSprite) with { Color = new Color(0, 0, 0, 1) } : Picture(over) with { Color = new Color(0, 0, 0, 0.5f) };
        // Recorded after the dimmer, so it lies above it and must keep its full colour when the
        // layers below are darkened.
        var card = Picture(Panel, sprite: SeeThroughSprite);
        recorder.Begin(Full);
        recorder.Image(background);
        recorder.Image(leaf);
        recorder.Image(dimmer);
        recorder.Image(card);
        recorder.Finish();

        var colours = recorder.Visible.ToArray().Select(c => c.Image.Color).ToArray();
        if (folded)
        {
            // Black at half over a colour is that colour at half: the same pixels, one layer fewer.
            Assert.Equal(new[] { new Color(0.5f, 0.5f, 0.5f, 1), new Color(0.5f, 0.25f, 0.1f, 0.8f), card.Color }, colours);
            // The dimmer would have filled the window once, so leaving it out saves about one
            // whole layer; 0.99 leaves room for rounding.
            Assert.True(recorder.Stats.Overdraw < recorder.Stats.UnculledOverdraw - 0.99);
        }
        else
        {
            // Without folding all four pictures are drawn, in the order recorded and with the
            // colours they came with.
            Assert.Equal(new[] { background.Color, leaf.Color, dimmer.Color, card.Color }, colours);
        }
    }

    [Fact]
    public void A_picture_largely_under_a_panel_is_cut_to_the_strips_around_it_with_their_part_of_the_texture()
    {
        var recorder = NewRecorder();
        var background = Picture(WholeCanvas, sprite: SeeThroughSprite);
        recorder.Begin(Full);
        recorder.Image(background);
        recorder.Image(Picture(new RectangleF(-400, -600, 800, 1200)));
        recorder.Finish();

        // Strips share the background's ImageDraw and differ in their quads. A quad's corners run
        // from P0 at the bottom left over the bottom right and top right to P3 at the top left, in
        // target pixels with y down.
        var strips = recorder.Visible.ToArray().Where(c => c.Image == background).Select(c => c.Quad).ToArray();
        Assert.Equal(4, strips.Length);

        // Everything but the panel, once: 1080 × 1920 less 800 × 1200; with the panel, each pixel once.
        var area = strips.Sum(q => (q.P1.X - q.P0.X) * (q.P0.Y - q.P3.Y));
        // 2,073,600 less 960,000 leaves 1,113,600 pixels. Strips that overlapped would add up to
        // more, and a missing piece to less.
        Assert.Equal(1080 * 1920 - 800 * 1200, area, 0);
        Assert.Equal(1, recorder.Stats.Overdraw, 3);

        // The strip above the panel (target y 0 to 360 of 1920) shows the top of the picture.
        var top = strips.Single(q => q.P3.Y == 0);
        // Uv3 belongs to the top left corner and Uv1 to the bottom right. The strip spans the full
        // width, so u runs from 0 to 1, while v stops where the panel begins.
        Assert.Equal(new Vector2(0, 0), top.Uv3);
        Assert.Equal(1, top.Uv1.X, 3);
        Assert.Equal(360f / 1920, top.Uv1.Y, 3);
    }

    [Fact]
    public void Every_call_kept_says_where_it_lands_a_strip_its_own_box_a_clip_nowhere()
    {
        // What a redraw only where the frame changed relies on: a box per call, in step with the calls.
        var recorder = NewRecorder();
        recorder.Begin(Full);
        recorder.Image(Picture(WholeCanvas, sprite: SeeThroughSprite));
        recorder.Image(Picture(new RectangleF(-400, -600, 800, 1200)));
        recorder.PushClip(new RectangleF(-100, -100, 200, 200));
        recorder.Image(Picture(new RectangleF(50, 50, 100, 100)));
        recorder.PopClip();
        recorder.Finish();

        var calls = recorder.Visible.ToArray();
        var reaches = recorder.VisibleReaches.ToArray();
        // Index i in one list must mean the same call as index i in the other, so clip calls take
        // a place among the reaches too, with an empty box.
        Assert.Equal(calls.Length, reaches.Length);
        for (var i = 0; i < calls.Length; i++)
        {
            var q = calls[i].Quad;
            // An X of 50 singles out the picture inside the clip. It covers 50 to 150 both ways
            // and the clip ends at 100, so 50 to 100 remains: 540 + 50 = 590 across and 960 - 100
            // = 860 down, 50 pixels each way. For the others the box is taken from two opposite
            // corners of the quad.
            var expected = calls[i].Kind != DrawCommandKind.Image ? default
                : calls[i].Image.LocalRect.X == 50 ? new RectangleF(590, 860, 50, 50) // cut by its clip
                : new RectangleF(Math.Min(q.P0.X, q.P2.X), Math.Min(q.P0.Y, q.P2.Y), Math.Abs(q.P2.X - q.P0.X), Math.Abs(q.P0.Y - q.P2.Y));
            Assert.Equal(expected, reaches[i].Bounds);
        }
    }

    [Fact]
    public void A_large_picture_is_drawn_only_where_its_texture_shows_anything_and_hides_with_its_solid_part_still()
    {
        // A landscape whose top 40 % is empty sky and whose lower half is solid; a leaf as large, but small on the target, is left whole.
        var landscape = new Sprite("Sprites/Landscape.svg", new Vector2(1080, 1920));
        // Fractions of the texture with y down from its top: the part drawn starts at 0.4 and
        // reaches the bottom edge.
        var drawn = new RectangleF(0, 0.4f, 1, 0.6f);
        var asked = new List<Sprite>();
        var recorder = new FrameRecorder(
            _ => new TextLayout(_ => 1f),
            s => s == landscape ? new PictureCoverage(new RectangleF(0, 0.5f, 1, 0.5f), null) : default,
            (s, _) =>
            {
                asked.Add(s);
                return drawn;
            });
        recorder.Begin(Full);

        // Under the solid half only: hidden.
        recorder.Image(Picture(new RectangleF(-50, -900, 100, 100), sprite: SeeThroughSprite));
        recorder.Image(Picture(WholeCanvas, sprite: landscape));
        recorder.Image(Picture(Small, sprite: SeeThroughSprite));
        // Scaled to a tenth, it takes up 108 × 192 pixels of the target although its own rectangle
        // is as large as the landscape's. The size on the target is what decides whether the
        // recorder asks for the part drawn.
        recorder.Image(Picture(WholeCanvas, sprite: SeeThroughSprite, transform: Matrix3x2.CreateScale(0.1f)));
        recorder.Finish();

        var calls = recorder.Visible.ToArray();
        var reaches = recorder.VisibleReaches.ToArray();
        Assert.Equal(3, calls.Length);
        var q = calls[0].Quad;
        // The first picture is hidden, so call 0 is the landscape. Its top edge moves to 0.4 ×
        // 1920 = 768, which leaves 1152 rows.
        Assert.Equal(new RectangleF(0, 768, 1080, 1152), reaches[0].Bounds);
        Assert.Equal(0.4f, q.Uv3.Y, 5);
        Assert.Equal(1f, q.Uv0.Y, 5);

        // The solid half, a pixel and a half in from its edge inside the picture, as before.
        var solid = reaches[0].Hides!.Value;
        // The solid half starts at 0.5 × 1920 = 960, plus 1.5 pixels. Its other edges are the
        // picture's own and are not drawn in, hence the full width and the bottom at 1920. With y
        // down, Top (Y plus Height) is the lower edge on the target.
        Assert.Equal(961.5f, solid.Y, 2);
        Assert.Equal(1920f, solid.Top, 2);
        Assert.Equal(1080f, solid.Width, 2);
        // The landscape counts with its 1152 drawn rows and not with 1920, and the two leaves
        // count in full.
        Assert.Equal((1152f * 1080) + (100 * 100) + (108 * 192), recorder.Stats.FilledPixels, 0);
        Assert.All(asked, s => Assert.Same(landscape, s));
    }
}
