/*
 * Checks how the dog walks, turns and talks, in the real home scene run without a display. HomeDov
 * loads the scene and finds its DovBrain; the walking tests then call DovTapMove and step time.
 * The base Talk does nothing but wait, so the talk tests add a second dog, TalkingDov, whose Talk
 * goes through BeginTalk, WaitForTalkEnd and EndTalk. That talk depends on two things outside the
 * dog: the ScenarioPlayer's engine and the windows of the UI manager.
 */
using System.Collections;
using System.Numerics;
using Sanpo.Engine.Animation;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.Story;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;
using Sanpo.Scenario;

namespace Sanpo.Game.Tests.Home;

public sealed class DovBrainTests
{
    /// <summary>
    /// A bare window with just a size and an Image, enough for the UI manager to count as open
    /// while a talk waits.
    /// </summary>
    private static readonly Template Window = new("TestWindow", () =>
    {
        var root = new GameObject("Window_Test");
        root.Transform.Size = new Vector2(600, 400);
        root.AddComponent<Image>();
        return root;
    });

    /// <summary>
    /// Time is straight-line distance divided by 500: the offset (-300, 400) is 500 units long and
    /// takes 1 second. A zero distance must give 0.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0f, 2.0)]
    [InlineData(10f, 0f, 0.02)]
    [InlineData(-300f, 400f, 1.0)]
    [InlineData(0f, 0f, 0.0)]
    public void He_walks_500_units_a_second_whatever_the_distance(float dx, float dy, double seconds)
    {
        var (_, dov) = HomeDov();
        var from = new Vector2(dov.Transform.LocalPosition.X, dov.Transform.LocalPosition.Y);

        Assert.Equal(seconds, dov.GetMoveTime(from + new Vector2(dx, dy)), 5);
    }

    [Fact]
    public void A_tap_sends_him_walking_there_facing_the_way_he_goes_then_he_stands()
    {
        var (flow, dov) = HomeDov();
        var start = dov.Transform.LocalPosition;
        var target = start + new Vector3(1000, 0, 0);

        dov.DovTapMove(target);
        Assert.Equal("Walk", dov.animationPlayer!.CurrentState);
        // The artwork faces left, so a negative X scale turns him right and a scale of one turns
        // him left.
        Assert.Equal(new Vector3(-1, 1, 1), dov.Transform.LocalScale);
        flow.Game.StepSeconds(1.0);
        Assert.Equal(start.X + 500, dov.Transform.LocalPosition.X, 0);
        Assert.Equal("Walk", dov.animationPlayer.CurrentState);

        // A new tap mid-walk sets off from where he is, towards the left now.
        var here = dov.Transform.LocalPosition;
        dov.DovTapMove(here - new Vector3(100, 0, 0));
        Assert.Equal(Vector3.One, dov.Transform.LocalScale);
        // 100 units at 500 a second take exactly 0.2 seconds, so he must have arrived and stopped
        // walking by now.
        flow.Game.StepSeconds(0.2);
        Assert.Equal(here.X - 100, dov.Transform.LocalPosition.X, 3);
        Assert.Equal("Default", dov.animationPlayer.CurrentState);
    }

    [Theory]
    [InlineData(-50f, 1f)]
    [InlineData(50f, -1f)]
    [InlineData(0f, 0f)] // straight above or below: the facing he had
    public void Flip_faces_the_point(float dx, float expectedScaleX)
    {
        var (_, dov) = HomeDov();
        // Both starting facings are tried, because a point straight above must keep whichever he
        // had, while any other point must override it. The 300 units of height must make no
        // difference.
        foreach (var before in new[] { 1f, -1f })
        {
            dov.Transform.LocalScale = new Vector3(before, 1, 1);
            var p = new Vector2(dov.Transform.LocalPosition.X + dx, dov.Transform.LocalPosition.Y + 300);

            dov.flip(p);

            Assert.Equal(new Vector3(expectedScaleX == 0f ? before : expectedScaleX, 1, 1), dov.Transform.LocalScale);
        }
    }

    [Fact]
    public void A_move_during_a_screenshot_or_a_talk_is_dropped()
    {
        var (flow, dov) = HomeDov();
        var start = dov.Transform.LocalPosition;
        flow.Manager.ChangeState(UIState.Capture);
        // Lets the change of UI state settle, so that the move is refused because of the state and
        // not because of a transition.
        flow.Game.StepSeconds(0.7);

        dov.DovTapMove(start + new Vector3(200, 0, 0));
        flow.Game.StepSeconds(0.5);
        Assert.Equal(start, dov.Transform.LocalPosition);

        flow.Manager.ChangeState(UIState.Null);
        flow.Game.StepSeconds(0.7);
        // The scenario player is created before the talking dog, whose Talk reaches it through
        // Engine. With a null Engine the jump to the label would be skipped silently.
        new GameObject("ScenarioPlayer").AddComponent(new ScenarioPlayer(ScenarioScripts.Load(flow.World.Resources)));
        var talker = AddTalkingDov(flow, dov);
        var host = new GameObject("Host").AddComponent<Host>();
        // Starting the routine runs Talk up to its first yield at once, so the dog is already
        // talking when the next line tries to move him.
        host.StartRoutine(talker.Talk(Vector3.Zero, "*Demo_Clue"));
        talker.DovTapMove(start + new Vector3(200, 0, 0));
        flow.Game.StepSeconds(0.5);
        Assert.Equal(start, talker.Transform.LocalPosition);
    }

    [Fact]
    public void A_talk_holds_talking_until_the_scenario_has_ended_and_no_window_is_open_then_returns_the_ui_to_null()
    {
        var (flow, dov) = HomeDov();
        var player = new GameObject("ScenarioPlayer").AddComponent(new ScenarioPlayer(ScenarioScripts.Load(flow.World.Resources)));
        var talker = AddTalkingDov(flow, dov);
        // Sets him walking first, so that the unchanged position further down proves the talk
        // cancelled a walk under way.
        talker.DovTapMove(talker.Transform.LocalPosition + new Vector3(300, 0, 0));
        var host = new GameObject("Host").AddComponent<Host>();

        host.StartRoutine(talker.Talk(new Vector3(100, 0, 0), "*Demo_Clue"));
        Assert.True(talker.talking);
        Assert.Same(player.Engine, talker.Engine);
        Assert.Equal("*Demo_Clue", player.Engine.CurrentLabel);
        // Opened during the talk to separate the two conditions for its end: the scenario finishes
        // first, while this window keeps the talk going.
        var window = flow.Manager.CreateInstantWindow(Window)!;
        var stoodAt = talker.Transform.LocalPosition;
        flow.Game.StepSeconds(0.5);
        Assert.Equal(stoodAt, talker.Transform.LocalPosition); // the talk stopped his walk

        // Advances one line and one frame at a time until the script is done. It ends only if the
        // label's script reaches an end without needing other input.
        while (!player.Engine.IsScenarioEnded)
        {
            player.Engine.Advance();
            flow.Game.Step();
        }

        flow.Game.StepSeconds(0.5);
        Assert.True(talker.talking); // the window is still open

        // Closing the window uncovers the state under it; the talk then hands the UI back.
        Assert.True(flow.Manager.ChangeState(UIState.Null));
        flow.Game.Step();
        Assert.True(window.IsDestroyed);

        Assert.False(talker.talking);
        Assert.Equal(UIState.Null, flow.Manager.state);
    }

    [Fact]
    public void The_base_talk_waits_a_frame_and_changes_nothing()
    {
        var (flow, dov) = HomeDov();
        var steps = 0;
        var talk = dov.Talk(Vector3.Zero, "*Demo_Clue");
        // The enumerator is driven by hand, without a world step, so the count is the number of
        // yields: a single one.
        while (talk.MoveNext())
        {
            steps++;
        }

        Assert.Equal(1, steps);
        Assert.False(dov.talking);
        Assert.Equal(UIState.Null, flow.Manager.state);
    }

    [Fact]
    public void The_puppet_has_the_nine_parts_with_their_pictures_and_plays_default_and_walk()
    {
        var (flow, dov) = HomeDov();

        foreach (var part in DovPuppet.PartNames)
        {
            var pictures = DovPuppet.Pictures(dov.GameObject, part);
            Assert.NotEmpty(pictures);
            // Exactly one picture of a part may be active; two would draw over each other and none
            // would leave a hole in the puppet.
            Assert.Single(pictures, p => p.ActiveSelf);
            Assert.All(pictures, p => Assert.NotNull(p.GetComponent<Image>()!.Sprite));
        }

        Assert.Equal(new[] { "open", "closed", "happy" }, DovPuppet.Pictures(dov.GameObject, "eye").Select(p => p.Name));
        Assert.Equal(new[] { "shut", "open", "tongue" }, DovPuppet.Pictures(dov.GameObject, "mouth").Select(p => p.Name));
        Assert.Same(DovPuppet.Template, flow.World.Resources.LoadTemplate(DovPuppet.TemplatePath));
        Assert.Equal("Default", dov.animationPlayer!.CurrentState);
        Assert.True(dov.animationPlayer.Play("Walk"));
        flow.Game.StepSeconds(1);
        // Anything above Info would mean that a clip or picture was reported as a problem while
        // the walk played.
        Assert.DoesNotContain(flow.Game.Log.Lines, l => l.Level != Sanpo.Engine.Logging.LogLevel.Info);
    }

    private static (FlowWorld Flow, DovBrain Dov) HomeDov()
    {
        var flow = new FlowWorld("Home");
        flow.Game.StepSeconds(1); // the bars have slid in
        var dov = flow.World.FindObjectOfType<DovBrain>() ?? throw new InvalidOperationException("no Dov in the home");
        return (flow, dov);
    }

    // A dog keeping to the talk contract, as the walk's and the story's dogs do.
    private static TalkingDov AddTalkingDov(FlowWorld flow, DovBrain homeDov)
    {
        // Made from the same template and put under the same parent as the home's dog, so that
        // local positions mean the same for both.
        var dov = DovPuppet.Template.Instantiate(homeDov.GameObject.Parent);
        dov.Transform.LocalPosition = homeDov.Transform.LocalPosition;
        var brain = dov.AddComponent<TalkingDov>();
        // One frame for the new component to start before a test uses it.
        flow.Game.Step();
        return brain;
    }

    private sealed class TalkingDov : DovBrain
    {
        public override IEnumerator Talk(Vector3 targetLocalPosition, string label)
        {
            // BeginTalk raises talking and stops the walk, so it has to precede the jump and the
            // wait. Without EndTalk after the wait he would stay in talking and ignore later
            // moves.
            BeginTalk();
            flip(new Vector2(targetLocalPosition.X, targetLocalPosition.Y));
            Engine?.JumpToLabel(label);
            yield return WaitForTalkEnd();
            EndTalk();
        }
    }

    /// <summary>
    /// An empty component whose only use is to run a talk as a coroutine, as a caller outside the
    /// dog would.
    /// </summary>
    private sealed class Host : Component
    {
    }
}
