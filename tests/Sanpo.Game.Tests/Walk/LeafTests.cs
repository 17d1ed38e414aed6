/*
 * Follows a leaf from its fall to the counter, along with the landscape, Dov and the counter text
 * that react on the way. A press marks the leaf as tapped and switches the background to
 * AutoScroll, in which sliding over further leaves collects them and holding near an edge scrolls
 * the landscape. Releasing returns the background to TapScroll. A collected leaf joins the pending
 * count only when its flight ends, and the counter then shows wallet plus pending. The tests step
 * exact frame times, so the expected positions can be worked out by hand.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Game.Boot;
using Sanpo.Game.Leaves;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Walk;

public sealed class LeafTests
{
    [Fact]
    public void A_falling_leaf_swings_on_its_curve_turns_at_each_swing_end_and_lands_after_four_seconds()
    {
        var walk = new WalkWorld(leafstack: 0);
        var leaf = walk.Manager.leafTemplate!.Instantiate(walk.Manager.leafArea);
        // A known starting point lets the expected positions below be written as offsets from
        // (100, 1000).
        leaf.Transform.LocalPosition = new Vector3(100, 1000, -1);
        var manager = leaf.GetComponent<LeafManager>()!;
        var scaleX = leaf.Transform.LocalScale.X;
        walk.Flow.Game.StepFrameOf(0f); // its first frame records the swing

        // Half a swing: t = 0.5 on the curve (0,0) → (0,−216.67) → (−400,−216.67), eased by t(2 − t).
        walk.Flow.Game.StepFrameOf(1f / 3f);
        // Blending neighbouring curve points at 0.5 gives (0,−108.33) and (−200,−216.67); blending
        // those at the eased 0.5 × 1.5 = 0.75 gives (−150,−189.583).
        AssertNear(new Vector3(100 - 150, 1000 - 189.583f, -1), leaf.Transform.LocalPosition);
        Assert.Equal(scaleX, leaf.Transform.LocalScale.X);

        // Just past the swing's end it has reached the end point and turned round.
        walk.Flow.Game.StepFrameOf(1f / 3f + 0.001f);
        // The position stops exactly at the end point; the extra 0.001 s does not carry it beyond.
        AssertNear(new Vector3(100 - 400, 1000 - 216.667f, -1), leaf.Transform.LocalPosition);
        Assert.Equal(-scaleX, leaf.Transform.LocalScale.X);
        // The timer restarts from zero, so the overrun is dropped, and the next swing goes back to
        // x = 100, another 216.667 lower.
        Assert.Equal(0, manager.moveTimer);
        AssertNear(new Vector3(100, 1000 - 433.333f, -1), manager.endPos);

        // Adds 4 s to the two thirds already passed, which is more than the whole fall takes.
        for (var i = 0; i < 20; i++)
        {
            walk.Flow.Game.StepFrameOf(0.2f);
        }

        Assert.Equal(FallState.Fallend, manager.fallstate);
        var landed = leaf.Transform.LocalPosition;
        walk.Flow.Game.StepFrameOf(0.5f);
        Assert.Equal(landed, leaf.Transform.LocalPosition);
        // Six swings of 216.667 make a fall of 1300. A leaf may come to rest up to 250 higher, but
        // not lower beyond one unit of rounding.
        Assert.InRange(landed.Y, 1000 - 1300 - 1, 1000 - 1300 + 250);
    }

    [Fact]
    public void A_pressed_leaf_flies_to_the_counter_and_adds_one_pending_leaf_half_a_second_later()
    {
        var walk = new WalkWorld();
        var wallet = UserStatus.LeafNum;
        var leaf = walk.ReachableLeaf();
        // Taken before the press, because the leaf leaves this place once it is tapped.
        var at = WalkWorld.Centre(leaf.GameObject);
        walk.Flow.Game.StepSeconds(0.2); // the vibration timer counts from the start

        walk.Flow.Game.Hold(at.X, at.Y);

        Assert.True(leaf.isTap);
        // The flying leaf no longer takes the pointer, so it cannot be pressed again or cover the
        // leaves beneath it.
        Assert.False(leaf.image!.RaycastTarget);
        Assert.Equal(BackGroundState.AutoScroll, walk.Background.state);
        // Dragging is off during a sweep; otherwise the landscape would follow the finger that is
        // collecting leaves.
        Assert.False(walk.Background.Horizontal);
        Assert.Equal(1, walk.Vibrator.Count);
        Assert.Equal(0, SanpoManager.playerLeafStack);

        walk.Flow.Game.Release();
        Assert.Equal(BackGroundState.TapScroll, walk.Background.state);
        // 0.4 s is still short of the half-second flight, and the 0.15 s further down takes it
        // past the end.
        walk.Flow.Game.StepSeconds(0.4);
        Assert.Equal(0, SanpoManager.playerLeafStack);
        Assert.Equal(wallet.ToString(), CounterText(walk));

        walk.Flow.Game.StepSeconds(0.15);
        Assert.Equal(1, SanpoManager.playerLeafStack);
        Assert.True(leaf.GameObject.IsDestroyed);
        // The counter text follows in a frame of its own after the pending count has changed.
        walk.Flow.Game.Step();
        Assert.Equal((wallet + 1).ToString(), CounterText(walk));

        // Near the counter by then: it flew there in world space.
        leaf.OnPointerDown(null!);
        // A late press on the destroyed leaf must not add it a second time.
        Assert.Equal(1, SanpoManager.playerLeafStack);
    }

    [Fact]
    public void A_finger_pressed_on_a_leaf_collects_the_leaves_it_slides_over_but_a_slide_from_the_ground_collects_none()
    {
        var walk = new WalkWorld();
        var first = walk.ReachableLeaf();
        // The distance keeps the press on the first leaf from touching the second, so the second
        // can only be collected by the slide.
        var second = walk.ReachableLeaf(l => l != first && Vector2.Distance(WalkWorld.Centre(l.GameObject), WalkWorld.Centre(first.GameObject)) > 120);
        var a = WalkWorld.Centre(first.GameObject);
        var b = WalkWorld.Centre(second.GameObject);

        // From the sky (no leaf there) onto the second leaf: the landscape drags, nothing is collected.
        walk.Flow.Game.Hold(b.X, 600);
        // Entering a leaf collects it only during a sweep, and a sweep begins with a press on a
        // leaf.
        walk.Flow.Game.Hold(b.X, b.Y);
        walk.Flow.Game.Release();
        Assert.False(second.isTap);

        walk.Flow.Game.Hold(a.X, a.Y);
        // Read again after the press, because the landscape can scroll during a sweep and take the
        // leaf with it.
        b = WalkWorld.Centre(second.GameObject);
        walk.Flow.Game.Hold((a.X + b.X) / 2, (a.Y + b.Y) / 2);
        walk.Flow.Game.Hold(b.X, b.Y);
        walk.Flow.Game.Release();

        Assert.True(first.isTap);
        Assert.True(second.isTap);
    }

    [Fact]
    public void While_the_camera_is_up_no_leaf_can_be_collected()
    {
        var walk = new WalkWorld();
        walk.Flow.Manager.ChangeState(UIState.Capture);
        walk.Flow.Game.StepSeconds(0.7);
        var leaf = walk.Leaves[0];

        // Calls the handlers directly, past any hit test, so it is the leaf itself that must
        // refuse. AutoScroll is set by hand because entering would be ignored without it anyway.
        leaf.OnPointerDown(null!);
        walk.Background.StateChange(BackGroundState.AutoScroll);
        leaf.OnPointerEnter(null!);

        Assert.False(leaf.isTap);
    }

    [Fact]
    public void Held_at_the_right_edge_while_sweeping_the_landscape_slides_thirty_units_a_frame_to_its_end_and_a_release_hands_the_drag_back()
    {
        var walk = new WalkWorld();
        var content = walk.Background.Content!;
        walk.Background.StateChange(BackGroundState.AutoScroll);
        // x = 530 lies 10 units inside the right edge of the picture, which is at 540.
        walk.Flow.Game.PointerAt(530, 700, down: true);

        walk.Flow.Game.Step();
        Assert.Equal(-30, content.LocalPosition.X);
        walk.Flow.Game.Step(30);
        // 31 frames of 30 units would reach −930, so the slide has to stop at the landscape's end,
        // −540.
        Assert.Equal(-540, content.LocalPosition.X);
        Assert.Equal(-1, content.LocalPosition.Z);

        walk.Flow.Game.Release();
        Assert.Equal(BackGroundState.TapScroll, walk.Background.state);
        Assert.True(walk.Background.Horizontal);
    }

    [Fact]
    public void In_a_window_wider_than_the_game_the_edge_scroll_starts_at_the_edge_of_the_picture_not_of_the_window()
    {
        var walk = new WalkWorld();
        walk.World.Screen = new Sanpo.Engine.Rendering.ScreenMapping(2000, 1920); // bars of 460 px either side
        walk.Background.StateChange(BackGroundState.AutoScroll);
        // x = 500 is 40 units from the picture's edge but 500 from the window's edge at 1000, so
        // it scrolls only if the picture is what counts.
        walk.Flow.Game.PointerAt(500, 700, down: true);

        walk.Flow.Game.Step();

        Assert.Equal(-30, walk.Background.Content!.LocalPosition.X);
    }

    [Theory]
    [InlineData(-200f, -200f)]
    [InlineData(-460f, SanpoSceneBuilder.DovFloorY)] // just above the raised footer: he stops where his feet stay clear of it
    [InlineData(-40f, SanpoSceneBuilder.DovCeilingY)] // the river, the fence or the shop fronts behind the path: he stops at the ground's edge
    [InlineData(500f, null)] // the sky
    public void A_tap_on_the_lower_half_sends_Dov_there_on_the_ground_and_one_on_the_sky_does_not(float y, float? reachedY)
    {
        // With no leaves laid, none can take the tap meant for the ground.
        var walk = new WalkWorld(leafstack: 0);
        var dov = walk.World.Find(SanpoSceneBuilder.DovName)!;
        var content = walk.Background.Content!.LocalPosition;
        var before = dov.Transform.LocalPosition;

        walk.Flow.Game.Tap(300, y);
        walk.Flow.Game.StepSeconds(2);

        // The tap is in screen units and Dov's position is relative to the landscape, so the
        // landscape's offset is subtracted. A null reachedY means he stays where he was.
        var expected = reachedY is { } reached ? new Vector3(300 - content.X, reached - content.Y, 0) : before;
        AssertNear(expected, dov.Transform.LocalPosition);
    }

    [Fact]
    public void The_counter_pulses_at_a_change_and_shows_wallet_plus_pending()
    {
        var walk = new WalkWorld();
        var counter = walk.World.FindObjectOfType<LeafUI>()!;
        var wallet = UserStatus.LeafNum;

        SanpoManager.AddPlayerLeafStack(12);
        // This frame sets the new text; the pulse is then measured 0.05 s later, and is over after
        // another 0.1 s.
        walk.Flow.Game.Step();
        Assert.Equal((wallet + 12).ToString(), counter.text!.Value);
        walk.Flow.Game.StepFrameOf(0.05f);
        Assert.Equal(counter.originScale.X * LeafUI.PulseScale, counter.text.Transform.LocalScale.X, 3);
        walk.Flow.Game.StepFrameOf(0.1f);
        Assert.Equal(counter.originScale.X, counter.text.Transform.LocalScale.X, 3);
    }

    private static string CounterText(WalkWorld walk) => walk.World.FindObjectOfType<LeafUI>()!.text!.Value;

    /// <summary>
    /// Compares by distance, with enough tolerance for expected values rounded to three decimals.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, found {actual}");
    }
}
