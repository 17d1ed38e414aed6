/*
 * Drives a ScrollRect with a simulated pointer and checks where its content ends up. View builds
 * the viewport and content, Hold presses or moves the pointer for one frame, and Release lets go.
 * Distances are canvas units with the origin at the centre, so the viewport spans -200 to 200 on
 * both axes. The first tests cover dragging and its limits, the later ones the glide that Velocity
 * drives after a release and what ends it.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Tests;

public class ScrollRectTests
{
    /// <summary>A 400 x 400 viewport at the canvas centre holding content of the given size.</summary>
    private static ScrollRect View(float contentWidth, float contentHeight, Vector2? contentPivot = null, float contentX = 0)
    {
        var viewport = UiBox.Make("Viewport", null, 0, 0, 400, 400);
        var content = new GameObject("Content", viewport);
        content.Transform.Size = new Vector2(contentWidth, contentHeight);
        content.Transform.Pivot = contentPivot ?? new Vector2(0.5f, 0.5f);
        // The depth of -1 lets a test see that dragging leaves Z alone.
        content.Transform.LocalPosition = new Vector3(contentX, 0, -1);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        return scroll;
    }

    private static Vector3 ContentAt(ScrollRect s) => s.Content!.LocalPosition;

    [Fact]
    public void With_vertical_dragging_off_only_x_follows_the_finger_and_switching_horizontal_off_holds_it_still()
    {
        var t = new EngineHost();
        var scroll = View(2000, 2000);
        scroll.Vertical = false;
        t.Step();

        t.Hold(0, 0);
        t.Hold(-100, -80);
        Assert.Equal(new Vector3(-100, 0, -1), ContentAt(scroll));

        scroll.Horizontal = false;
        // This move of -100 is dropped, not stored. Once horizontal dragging is on again only the
        // step from -200 to -250 counts, so the content goes from -100 to -150.
        t.Hold(-200, -80);
        Assert.Equal(-100, ContentAt(scroll).X);

        scroll.Horizontal = true;
        t.Hold(-250, -80);
        Assert.Equal(-150, ContentAt(scroll).X);
        t.Release();
    }

    [Fact]
    public void The_drag_is_measured_in_the_content_parents_units()
    {
        var t = new EngineHost();
        var scroll = View(2000, 400);
        scroll.Transform.LocalScale = new Vector3(2, 2, 1);
        t.Step();

        t.Hold(0, 0);
        t.Hold(-100, 0);
        // The content's parent is scaled by 2, so 100 canvas units of finger travel are 50 of its
        // local units.
        Assert.Equal(-50, ContentAt(scroll).X, 3);
    }

    /// <summary>
    /// With a centred pivot, content 1200 wide can move 600 - 200 = 400 either way. With its pivot
    /// on the left edge, X runs from -200, where the left edges meet, down to -200 - 800 = -1000.
    /// Content narrower than the viewport has no room to move, so X returns the starting value.
    /// </summary>
    [Theory]
    // Larger than the viewport: the edges may not come inside it.
    [InlineData(1200, 0.5, 0, -1000, -400)]
    [InlineData(1200, 0.5, 0, 1000, 400)]
    [InlineData(1200, 0.5, 0, -150, -150)]
    [InlineData(1200, 0, -200, -1000, -1000)]
    // Smaller: it stays at its rest place, set by its pivot.
    [InlineData(200, 0.5, 0, -150, 0)]
    [InlineData(200, 0, -200, 300, -200)]
    [InlineData(200, 1, 200, -300, 200)]
    public void Dragging_keeps_the_content_covering_the_viewport(float width, float pivotX, float startX, float dragX, float expectedX)
    {
        var t = new EngineHost();
        var scroll = View(width, 400, new Vector2(pivotX, 0.5f), startX);
        // Without inertia the result comes from the drag alone, and the second after the release
        // must not change it.
        scroll.Inertia = false;
        t.Step();

        t.Hold(0, 0);
        for (var i = 1; i <= 10; i++)
        {
            t.Hold(dragX * i / 10, 0);
        }

        Assert.Equal(expectedX, ContentAt(scroll).X, 3);
        t.Release();
        t.StepSeconds(1);
        Assert.Equal(expectedX, ContentAt(scroll).X, 3);
    }

    [Fact]
    public void After_a_flick_the_content_glides_on_and_the_speed_decays_by_the_rate_each_second()
    {
        var t = new EngineHost();
        // The content can move 49,800 units either way, so the glide ends by decay and not at an
        // edge.
        var scroll = View(100_000, 400);
        t.Step();

        t.Hold(0, 0);
        for (var i = 1; i <= 10; i++)
        {
            // 20 units per frame is about 1200 per second. The check below asks only for more than
            // 600, which leaves room for how the speed is measured.
            t.Hold(-20 * i, 0);
        }

        t.Release();
        var releasedAt = ContentAt(scroll).X;
        var v0 = scroll.Velocity.X;
        Assert.True(v0 < -600, $"speed after the flick was {v0}");

        t.StepSeconds(1);
        // 0.135 is the share of the speed left after one second.
        Assert.Equal(v0 * 0.135f, scroll.Velocity.X, 1);
        Assert.True(ContentAt(scroll).X < releasedAt);

        t.StepSeconds(5);
        // Decay alone would leave a tiny speed after six seconds, so an exact zero shows that a
        // slow glide is cut off.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        var restX = ContentAt(scroll).X;
        t.Step(10);
        Assert.Equal(restX, ContentAt(scroll).X);
    }

    [Fact]
    public void A_glide_stops_at_the_edge()
    {
        var t = new EngineHost();
        var scroll = View(1200, 400);
        t.Step();

        scroll.Velocity = new Vector2(-5000, 0);
        // Unhindered, this speed would carry the content about 2160 units in a second, well past
        // the limit of 400.
        t.StepSeconds(1);
        Assert.Equal(-400, ContentAt(scroll).X, 3);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_press_on_a_button_in_a_gliding_list_catches_the_list_and_a_drag_from_it_scrolls_without_a_tap()
    {
        var t = new EngineHost();
        var scroll = View(100_000, 400);
        var row = UiBox.Make("Row", scroll.Content!.GameObject, 0, 0, 200, 100).AddComponent<Button>();
        var taps = 0;
        row.OnClick.AddListener(() => taps++);
        t.Step();

        scroll.Velocity = new Vector2(-1000, 0);
        t.Step(3);
        // The row has glided along with the content, so its present place is read back; the factor
        // 100 turns world units into the canvas units Hold takes.
        var rowX = row.Transform.Position.X * 100;
        t.Hold(rowX, 0);
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        var x = ContentAt(scroll).X;
        t.Hold(rowX - 60, 0);
        Assert.Equal(x - 60, ContentAt(scroll).X, 3);
        Assert.False(row.IsPressed);
        // The pointer returns to the row before letting go, so a tap would be counted if the drag
        // had not already cancelled the press.
        t.Hold(rowX, 0);
        t.Release();
        Assert.Equal(0, taps);
    }

    [Fact]
    public void StopMovement_and_a_press_both_end_the_glide()
    {
        var t = new EngineHost();
        var scroll = View(100_000, 400);
        t.Step();

        scroll.Velocity = new Vector2(-1000, 0);
        t.Step(5);
        scroll.StopMovement();
        var x = ContentAt(scroll).X;
        t.Step(10);
        Assert.Equal(x, ContentAt(scroll).X);

        scroll.Velocity = new Vector2(-1000, 0);
        t.Step(5);
        t.Hold(0, 0);
        x = ContentAt(scroll).X;
        // The pointer stays down and still during these frames, so neither the old glide nor the
        // hold may move the content.
        t.Step(10);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.Equal(x, ContentAt(scroll).X);
    }
}
