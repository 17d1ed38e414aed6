/*
 * Plays the tutorial's walk scene in a FlowWorld and checks when its steps start and what the
 * player can reach during them. The leaf count is static, so tests reach a step by writing
 * SanpoManager.playerLeafStack and running a frame instead of collecting leaves. The greeting
 * starts by itself within the first two seconds and holds the walk until it has been read, so
 * tests of later steps call ReadTalkToItsEnd first. TapObject and that method send real pointer
 * taps, and the home tutorial's tests share both.
 */
using Sanpo.Engine.Core;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Leaves;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.Tutorial;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Tutorial;

/// <summary>The first walk: its steps, its leaves, the poop and the party, the footer and what it leaves alone.</summary>
public sealed class TutorialWalkTests
{
    /// <summary>
    /// What counts is the gain since the scene began. Starting with 40, a stack of 100 is a gain of
    /// 60 and starts nothing, while 140 is a gain of 100 and starts the second step. The cases of
    /// 101 and 302 jump over a count without touching it, as a run of leaves in one frame can.
    /// </summary>
    [Theory]
    [InlineData(0, 99, false, false)]
    [InlineData(0, 100, true, false)]
    [InlineData(0, 101, true, false)]
    [InlineData(40, 100, false, false)]
    [InlineData(40, 140, true, false)]
    [InlineData(0, 302, true, true)]
    public void The_steps_start_when_the_leaves_collected_since_the_start_reach_or_pass_their_count(int pendingAtStart, int pendingLater, bool second, bool third)
    {
        var flow = new FlowWorld("TutorialSanpo", beforeLoad: () => SanpoManager.playerLeafStack = pendingAtStart);
        var tutorial = flow.World.FindObjectOfType<TutorialSanpoManager>()!;

        SanpoManager.playerLeafStack = pendingLater;
        // One frame has to be enough; with a gain of 302 both later steps are marked in that same
        // frame.
        flow.Game.Step();

        Assert.Equal(second, tutorial.secondEventPlayed);
        Assert.Equal(third, tutorial.thirdEventPlayed);
    }

    [Fact]
    public void The_greeting_holds_the_leaves_until_its_talk_has_ended_then_the_swipe_hint_shows()
    {
        var flow = new FlowWorld("TutorialSanpo");
        var tutorial = flow.World.FindObjectOfType<TutorialSanpoManager>()!;
        var dov = flow.World.FindObjectOfType<DovBrain>()!;

        flow.Game.StepSeconds(2);

        Assert.True(tutorial.dovStop);
        Assert.True(dov.talking);
        // All 100 leaves are still there after two seconds, and the swipe hint must wait as long
        // as the talk is open.
        Assert.Equal(100, flow.Game.CountObjects("Leaf"));
        Assert.False(tutorial.tutorialObject1!.ActiveSelf);

        ReadTalkToItsEnd(flow, dov);

        Assert.False(tutorial.dovStop);
        Assert.True(tutorial.tutorialObject1.ActiveSelf);
        Assert.Equal(TutorialSanpoManager.RepeatLabel, flow.World.FindObjectOfType<TutorialDiruroze>()!.label);
    }

    [Fact]
    public void A_leaf_pressed_while_the_script_holds_the_player_stays_and_one_pressed_after_is_collected()
    {
        var flow = new FlowWorld("TutorialSanpo");
        var tutorial = flow.World.FindObjectOfType<TutorialSanpoManager>()!;
        // Takes a leaf that nothing covers. With a covered one the first half would pass for the
        // wrong reason, because the tap would not arrive at all.
        var leaf = flow.World.FindObjectsOfType<TutorialLeafController>().First(l => flow.World.EventSystem.TapProblem(l.GameObject) == null);

        tutorial.dovStop = true;
        // The same leaf is tapped twice at the same place, so dovStop is the only thing that
        // differs between the two results.
        TapObject(flow, leaf.GameObject);
        Assert.False(leaf.isTap);

        tutorial.dovStop = false;
        TapObject(flow, leaf.GameObject);
        Assert.True(leaf.isTap);
    }

    [Fact]
    public void After_the_second_talk_the_poop_lies_on_the_screen_and_its_press_starts_the_fever_at_once()
    {
        var flow = new FlowWorld("TutorialSanpo");
        var tutorial = flow.World.FindObjectOfType<TutorialSanpoManager>()!;
        var dov = flow.World.FindObjectOfType<DovBrain>()!;
        ReadTalkToItsEnd(flow, dov);

        // The stack started empty, so 100 is exactly the gain that starts the second step, and the
        // next frame opens its talk.
        SanpoManager.playerLeafStack = 100;
        flow.Game.Step();
        ReadTalkToItsEnd(flow, dov);

        var poop = flow.World.Find(TutorialSanpoManager.PoopName);
        Assert.NotNull(poop);
        // Being in the scene is not enough: the tap must reach the poop, so neither the closed
        // talk nor its own hint may lie over it.
        Assert.Null(flow.World.EventSystem.TapProblem(poop));
        Assert.True(tutorial.poopHint!.ActiveSelf);

        TapObject(flow, poop);
        // A single frame after the tap has to show the poop gone and the fever running, without
        // the Instant state coming in between.
        flow.Game.Step();

        Assert.True(poop.IsDestroyed);
        Assert.True(flow.World.FindObjectOfType<TutorialLeafSpawner>()!.isFever);
        Assert.NotEqual(UIState.Instant, flow.Manager.state);
    }

    [Fact]
    public void The_party_never_has_the_black_cat_the_host_or_the_festive_pair()
    {
        var flow = new FlowWorld("TutorialSanpo");
        // Starts the fever directly, skipping the leaves, talks and poop that lead to it in play;
        // the guests are then read two frames later.
        flow.World.FindObjectOfType<TutorialLeafSpawner>()!.FeverStart();
        flow.Game.Step(2);

        var party = flow.World.FindObjectOfType<TutorialFeverCharacterManager>()!;
        var guests = new List<int>();
        // Fills the list handed in with ids, which are used below as indexes into
        // ResourceLoader.characterDatas to get at the names.
        party.GetCharacterData(guests);

        Assert.Equal(party.characterNum, party.characterInstances.Count);
        Assert.Equal(party.characterNum, guests.Count);
        // Both names are tested against the ids of the guests chosen, after the counts have shown
        // that the party is at its full size.
        Assert.DoesNotContain(guests, id => ResourceLoader.characterDatas[id].name is FeverCharacterManager.KuronekoName or FeverCharacterManager.PartyName);
    }

    [Fact]
    public void The_camera_waits_for_the_greeting_to_end_whose_window_would_cover_its_way_out()
    {
        var flow = new FlowWorld("TutorialSanpo");
        var dov = flow.World.FindObjectOfType<DovBrain>()!;
        flow.Game.StepSeconds(2);
        Assert.True(dov.talking);

        // The player's tap reaches the camera; the camera does not open.
        Assert.Null(flow.World.EventSystem.TapProblem(flow.Object("Button_Camera")));
        // The tap arrives, as the check above shows, so the state staying Null means the camera
        // itself declined. The same tap after the talk opens it, and its closing button is then in
        // reach.
        flow.Tap("Button_Camera");
        flow.Game.StepSeconds(0.7);
        Assert.Equal(UIState.Null, flow.Manager.state);

        ReadTalkToItsEnd(flow, dov);
        flow.Tap("Button_Camera");
        flow.Game.StepSeconds(0.7);
        Assert.Equal(UIState.Capture, flow.Manager.state);
        Assert.Null(flow.World.EventSystem.TapProblem(flow.Object("Button_EndCapture")));
    }

    [Fact]
    public void A_camera_opened_before_the_greeting_closes_as_the_greeting_begins_and_the_walk_goes_on()
    {
        var flow = new FlowWorld("TutorialSanpo");
        var dov = flow.World.FindObjectOfType<DovBrain>()!;
        // Tapped before any time has passed, so the camera is open by the time the greeting wants
        // to begin.
        flow.Tap("Button_Camera");
        Assert.Equal(UIState.Capture, flow.Manager.state);

        flow.Game.StepSeconds(2.5);
        Assert.True(dov.talking);
        // The greeting closes the camera by itself, without a tap on the closing button, and the
        // steps after it carry on as usual.
        Assert.Equal(UIState.Null, flow.Manager.state);

        ReadTalkToItsEnd(flow, dov);
        Assert.True(flow.World.FindObjectOfType<TutorialSanpoManager>()!.tutorialObject1!.ActiveSelf);
        Assert.Null(flow.World.EventSystem.TapProblem(flow.Object("Button_Camera")));
    }

    [Fact]
    public void The_footer_stays_below_the_screen_through_the_camera_until_the_third_step_brings_it_up()
    {
        var flow = new FlowWorld("TutorialSanpo");
        var tutorial = flow.World.FindObjectOfType<TutorialSanpoManager>()!;
        var footer = tutorial.footerUI!;
        flow.Game.StepSeconds(0.7);

        // Entering and leaving the camera is when a footer could slide back in, so the tutorial's
        // must still be at its hidden height afterwards.
        flow.Manager.ChangeState(UIState.Capture);
        flow.Game.StepSeconds(0.7);
        flow.Manager.ChangeState(UIState.Null);
        flow.Game.StepSeconds(0.7);
        Assert.Equal(UISlides.FooterHiddenY, footer.Transform.LocalPosition.Y);

        // Called directly in place of the third step. The walk button only has to be in reach once
        // the footer has finished sliding.
        tutorial.ViewFooterUI();
        flow.Game.StepSeconds(0.7);
        Assert.Equal(UISlides.FooterShownY, footer.Transform.LocalPosition.Y);
        Assert.True(tutorial.tutorialObject2!.ActiveSelf);
        Assert.Null(flow.World.EventSystem.TapProblem(flow.Object("Button_Sanpo")));
    }

    [Fact]
    public void Losing_focus_lays_nothing_and_counts_no_walk()
    {
        var flow = new FlowWorld("TutorialSanpo");
        // Both values are read before focus is lost, so the comparison does not depend on what the
        // record held when the scene loaded.
        var walks = UserStatus.userData.sanpoCnt;
        var stack = UserStatus.userData.leafstack;

        flow.World.SendApplicationFocus(false);
        flow.Game.Step();
        flow.World.SendApplicationFocus(true);
        flow.Game.Step();

        Assert.Equal(100, flow.Game.CountObjects("Leaf"));
        Assert.Equal(walks, UserStatus.userData.sanpoCnt);
        Assert.Equal(stack, UserStatus.userData.leafstack);
        Assert.Equal(0, UserStatus.LeafNum);
    }

    [Fact]
    public void No_landed_leaf_lies_under_Diruroze()
    {
        var flow = new FlowWorld("TutorialSanpo");
        var cat = flow.Object(TutorialDiruroze.ObjectName);

        // Compares the whole reason given for a failed tap, so only leaves lying under the cat
        // count; those hidden by another object are left out.
        var covered = flow.World.FindObjectsOfType<TutorialLeafController>()
            .Count(l => flow.World.EventSystem.TapProblem(l.GameObject) == $"is covered by {cat.Name}");

        Assert.Equal(0, covered);
    }

    /// <summary>
    /// Taps the middle of the object's own rectangle, turned into canvas coordinates. The tap goes
    /// through the pointer, so an object lying on top receives it instead; check TapProblem first
    /// when that matters.
    /// </summary>
    internal static void TapObject(FlowWorld flow, GameObject obj)
    {
        var centre = obj.Transform.LocalToCanvas(obj.Transform.LocalRect.Center);
        flow.Game.Tap(centre.X, centre.Y);
    }

    /// <summary>
    /// Reads an open or coming talk to its end by tapping, and fails if it will not end. It also
    /// returns normally when no talk ever starts, so a test that needs one must check dov.talking
    /// itself.
    /// </summary>
    internal static void ReadTalkToItsEnd(FlowWorld flow, DovBrain dov)
    {
        // The talk may not have opened yet when this is called; without the wait the loop would
        // see talking as false and stop at once.
        flow.Game.StepSeconds(1.5);
        // At most 100 taps, 0.2 seconds apart, so a talk that hangs gives a failed check after
        // about 20 seconds of game time, not an endless loop.
        for (var presses = 0; dov.talking && presses < 100; presses++)
        {
            flow.Game.Tap(0, -490);
            flow.Game.StepSeconds(0.2);
        }

        // Leaves time for what follows the last line, such as the next hint, before the caller
        // looks at the scene.
        flow.Game.StepSeconds(0.6);
        Assert.False(dov.talking);
    }
}
