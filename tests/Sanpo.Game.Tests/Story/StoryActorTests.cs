/*
 * Follows the story's actors through commands, taps and passing time, and reads the outcome from
 * their object trees, the event flag and the UI state. Most tap tests call ReadToTheEnd first,
 * because the opening talk holds the stage until it is over. A tap then sets Dov.talking and
 * Manager.isEvent and, after a short glance, runs the label that ChangeLabel gave the actor. When
 * that script ends, the flags drop and the UI returns to Null. SendFrame acts at once, while
 * turns, slides and walks need StepSeconds.
 */
using System.Numerics;
using Sanpo.Game.Story;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Story;

/// <summary>The story's actors: pictures, turns and emotes by command, taps, Dov's talk and the cat who follows him.</summary>
public sealed class StoryActorTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no actor or label carries over through this
    /// field.
    /// </summary>
    private readonly StoryWorld story = new();

    [Fact]
    public void Space_reads_a_story_line_on_as_a_tap_does()
    {
        var story = new StoryWorld();
        story.Game.StepSeconds(4);
        story.Engine.JumpToLabel("*Chapter1_Tanuki_Again");
        story.Game.StepSeconds(2);
        // Without this check a jump that never started the script would let the test pass with no
        // key pressed.
        Assert.False(story.Engine.IsScenarioEnded);

        // Ten presses at most, so a key that fails to read the line on ends in a failed assertion
        // instead of an endless loop.
        for (var i = 0; i < 10 && !story.Engine.IsScenarioEnded; i++)
        {
            story.Game.Input.TapKey(Sanpo.Engine.Input.GameKeys.Space);
            story.Game.StepSeconds(0.3);
        }

        Assert.True(story.Engine.IsScenarioEnded);
    }

    [Fact]
    public void A_chosen_face_stays_over_the_idle_clip_until_picture_0_gives_it_back()
    {
        // Picture numbers pick a part's children: 1 is Mike's "closed" eye, 2 is Dov's "tongue"
        // mouth.
        story.SendFrame(("Spawn", new[] { "Mike" }), ("ChangeSprite", new[] { "Mike", "eye", "1" }), ("ChangeSprite", new[] { "StoryDov", "mouth", "2" }));
        var eye = story.Object("Mike").FindChild("Puppet")!.FindChild("head")!.FindChild("eye")!;
        var mouth = story.Object("StoryDov").FindChild("head")!.FindChild("mouth")!;

        // The idle clips blink and chatter within these seconds; the story's choices hold.
        for (var i = 0; i < 30; i++)
        {
            // 30 steps of 0.5 s watch 15 s of the idle clips, enough for them to try to change the
            // faces.
            story.Game.StepSeconds(0.5);
            Assert.Equal("closed", StoryWorld.ActivePicture(eye));
            Assert.Equal("tongue", StoryWorld.ActivePicture(mouth));
        }

        // The two numbers differ in effect: 5 leaves Dov's mouth with no active picture, while 0
        // hands Mike's eye back to his idle clip.
        story.SendFrame(("ChangeSprite", new[] { "StoryDov", "mouth", "5" }), ("ChangeSprite", new[] { "Mike", "eye", "0" }));
        Assert.Null(StoryWorld.ActivePicture(mouth));
        var seen = new HashSet<string?>();
        for (var i = 0; i < 60; i++)
        {
            // Steps of 0.05 s over 3 s are fine enough to catch a short blink. The set must hold
            // both pictures and no null, so the eye may not vanish between them.
            story.Game.StepSeconds(0.05);
            seen.Add(StoryWorld.ActivePicture(eye));
        }

        Assert.Equal(new HashSet<string?> { "open", "closed" }, seen);
    }

    [Fact]
    public void A_part_turns_by_command_and_an_unknown_part_is_reported_by_the_actor()
    {
        // Rotate takes actor, part, degrees and seconds. The bad ChangeSprite in the same frame
        // must not keep the turn from running.
        story.SendFrame(("Spawn", new[] { "Mike" }), ("Rotate", new[] { "Mike", "rArm", "45", "0.3" }), ("ChangeSprite", new[] { "Mike", "wing", "0" }));
        story.Game.StepSeconds(0.31);

        // The angle is read on the arm's picture "normal", a child of the part, and not on the
        // part itself.
        var arm = story.Object("Mike").FindChild("Puppet")!.FindChild("rArm")!.FindChild("normal")!;
        Assert.Equal(45f, arm.Transform.LocalRotationZ, 3);
        Assert.True(story.Game.Logged("Mikeはwingの設定をされていません"));
    }

    [Fact]
    public void The_bear_folds_both_arms_in_one_pose_and_a_single_arm_unfolds_them()
    {
        story.SendFrame(("Spawn", new[] { "Kuma" }), ("ChangeSprite", new[] { "Kuma", "Arms", "0" }));
        var puppet = story.Object("Kuma").FindChild("Puppet")!;
        // The folded pose is a part of its own beside the two arms. While it shows, neither arm
        // may have an active picture, or the bear would be drawn with extra arms.
        var arms = puppet.FindChild(StoryKuma.ArmsPart)!;
        Assert.True(arms.ActiveSelf);
        Assert.Null(StoryWorld.ActivePicture(puppet.FindChild("rArm")!));
        Assert.Null(StoryWorld.ActivePicture(puppet.FindChild("lArm")!));

        // Naming one arm ends the pose but brings back that arm alone; the left one stays without
        // a picture until a command names it.
        story.SendFrame(("ChangeSprite", new[] { "Kuma", "rArm", "0" }));
        Assert.False(arms.ActiveSelf);
        Assert.Equal("normal", StoryWorld.ActivePicture(puppet.FindChild("rArm")!));
        Assert.Null(StoryWorld.ActivePicture(puppet.FindChild("lArm")!));
    }

    [Fact]
    public void An_emote_shows_one_balloon_and_null_hides_it()
    {
        story.SendFrame(("Spawn", new[] { "Usagi" }), ("Emote", new[] { "Usagi", "surprise" }));
        var balloons = story.Object("Usagi").FindChild("Puppet")!.FindChild("head")!.FindChild("Emotes")!;
        // Comparing the whole list of active balloons also fails if a second one is left showing.
        Assert.Equal(new[] { "surprise" }, balloons.Children.Where(b => b.ActiveSelf).Select(b => b.Name));

        // The cell is the word "null", not a missing value.
        story.SendFrame(("Emote", new[] { "Usagi", "null" }));
        Assert.DoesNotContain(balloons.Children, b => b.ActiveSelf);
    }

    [Fact]
    public void A_tapped_character_talks_with_dov_who_glances_past_it_first_and_the_stage_is_free_after()
    {
        story.ReadToTheEnd();
        story.SendFrame(("SpawnWithPos", new[] { "Usagi", "-100", "-250" }), ("ChangeLabel", new[] { "Usagi", "*Chapter1_Usagi_Again" }));
        // Dov is put at x 0 and the rabbit stands at -100 on the same height, so which way each
        // must turn is fixed.
        story.Object("StoryDov").Transform.LocalPosition = new Vector3(0, -250, 0);

        story.Tap("Usagi");
        Assert.True(story.Dov.talking);
        Assert.True(story.Manager.isEvent);
        // Right after the tap both have an X scale of -1. By 0.55 s Dov has turned back to 1, and
        // only then is the tapped label checked as running.
        Assert.Equal(-1f, story.Object("StoryDov").Transform.LocalScale.X);
        Assert.Equal(-1f, story.Object("Usagi").Transform.LocalScale.X);
        story.Game.StepSeconds(0.55);
        Assert.Equal(1f, story.Object("StoryDov").Transform.LocalScale.X);
        Assert.Equal("*Chapter1_Usagi_Again", story.Engine.CurrentLabel);

        story.ReadToTheEnd();
        Assert.False(story.Manager.isEvent);
        Assert.Equal(UIState.Null, story.Flow.Manager.state);
        // Clearing the flag is not enough: the background must also be back in TapScroll for the
        // player to move about again.
        Assert.Equal(BackGroundState.TapScroll, story.World.FindObjectOfType<StoryBackgroundController>()!.state);
    }

    [Fact]
    public void Taps_are_refused_during_an_event_while_dov_talks_and_when_framing_a_photo()
    {
        story.ReadToTheEnd();
        story.SendFrame(("SpawnWithPos", new[] { "Usagi", "-200", "-250" }), ("ChangeLabel", new[] { "Usagi", "*Chapter1_Usagi_Again" }));

        // First refusal: an event is running, so the tap starts no talk.
        story.Send("EventStart");
        story.Tap("Usagi");
        Assert.False(story.Dov.talking);
        story.Send("EventEnd");
        // Gives the stage time to come free, so that the next refusal can only come from the
        // Capture state.
        story.Game.StepSeconds(1.5);

        Assert.True(story.Flow.Manager.ChangeState(UIState.Capture));
        story.Tap("Usagi");
        Assert.False(story.Dov.talking);
        story.Game.StepSeconds(1);
        Assert.True(story.Flow.Manager.ChangeState(UIState.Null));
        story.Game.StepSeconds(1);

        // Mike gets a different label, so a second talk breaking in would show in CurrentLabel.
        story.SendFrame(("SpawnWithPos", new[] { "Mike", "250", "-250" }), ("ChangeLabel", new[] { "Mike", "*Chapter1_Mike_Room" }));
        story.Tap("Usagi");
        Assert.True(story.Dov.talking);
        // Waits past the glance until the rabbit's label is running; only then does tapping Mike
        // test the refusal during a talk.
        story.Game.StepSeconds(0.6);
        story.Tap("Mike");
        Assert.Equal("*Chapter1_Usagi_Again", story.Engine.CurrentLabel);
    }

    [Fact]
    public void A_clue_whose_own_script_removes_it_still_ends_its_talk()
    {
        story.ReadToTheEnd();
        story.SendFrame(("SpawnTapPoint", new[] { "TapPoint_Crumbs", "200", "-300", "200", "120" }), ("ChangeLabel", new[] { "TapPoint_Crumbs", "*Chapter1_Crumbs" }));

        story.Tap("TapPoint_Crumbs");
        story.ReadToTheEnd();

        // The tapped object is gone by the time its talk ends, so ending the talk must not depend
        // on it. The test never spawns the paw print itself; it comes from the scripts that were
        // read.
        Assert.Null(story.World.Find("TapPoint_Crumbs"));
        Assert.NotNull(story.World.Find("TapPoint_PawPrint"));
        Assert.False(story.Manager.isEvent);
        Assert.Equal(UIState.Null, story.Flow.Manager.state);
        // A new talk starting here shows that the previous one really released the stage.
        story.Tap("TapPoint_PawPrint");
        Assert.True(story.Dov.talking);
    }

    /// <summary>
    /// The three delays end the event before the bars have moved, in the middle of their 0.6 s
    /// slide, and after it.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.3)]
    [InlineData(1.0)]
    public void An_event_ended_soon_after_it_began_still_frees_the_stage(double seconds)
    {
        story.ReadToTheEnd();
        story.Send("EventStart");
        story.Game.StepSeconds(seconds);
        story.Send("EventEnd");

        // Ended at once, the state machine takes the way back once the bars have slid away (0.6 s), then slides them in.
        story.Game.StepSeconds(1.3);
        Assert.False(story.Manager.isEvent);
        Assert.Equal(UIState.Null, story.Flow.Manager.state);
        Assert.Equal(BackGroundState.TapScroll, story.World.FindObjectOfType<StoryBackgroundController>()!.state);
        // The two bars rest at mirrored heights, hence the changed sign for the bottom one.
        Assert.Equal(StoryManager.BarRestY, story.Flow.Y("Img_EventBarTop"));
        Assert.Equal(-StoryManager.BarRestY, story.Flow.Y("Img_EventBarBottom"));
        Assert.Equal(UISlides.HeaderShownY, story.Flow.Y("UI_HeaderBar"));
    }

    [Fact]
    public void The_cat_keeps_two_and_a_half_units_from_dov_outside_events()
    {
        story.ReadToTheEnd();
        var cat = story.Object("Diruroze");
        var dov = story.Object("StoryDov");
        // Set in world positions, as the distance is measured in world units and not in the
        // stage's local ones.
        cat.Transform.Position = dov.Transform.Position + new Vector3(4, 0, 0);

        // One step closes the gap from 4 to 2.5, so the cat covers 1.5 units at once and shows its
        // walk.
        story.Game.Step();
        Assert.Equal(2.5f, Vector3.Distance(cat.Transform.Position, dov.Transform.Position), 3);
        Assert.Equal("Walk", StoryWorld.Player(cat).CurrentState);
        Assert.Equal(1f, cat.Transform.LocalScale.X);

        // The cat is now within the limit and has nowhere to go, so it falls back to its standing
        // clip.
        story.Game.Step();
        Assert.Equal("Default", StoryWorld.Player(cat).CurrentState);

        // During an event the following is off, and the same gap of 4 stays as it is.
        story.Send("EventStart");
        cat.Transform.Position = dov.Transform.Position + new Vector3(4, 0, 0);
        story.Game.Step();
        Assert.Equal(4f, Vector3.Distance(cat.Transform.Position, dov.Transform.Position), 3);
    }

    [Fact]
    public void A_press_on_the_ground_walks_dov_only_once_the_first_talk_or_event_has_ended()
    {
        var dov = story.Object("StoryDov");
        var start = dov.Transform.LocalPosition;
        // Pressed during the opening talk, so it must leave Dov where he is.
        story.Game.Tap(300, -350);
        story.Game.StepSeconds(1);
        Assert.Equal(start, dov.Transform.LocalPosition);

        story.ReadToTheEnd();
        story.Send("EventStart");
        story.Send("EventEnd");
        story.Game.StepSeconds(1);
        story.Game.Tap(300, -350);
        story.Game.StepSeconds(1.5);
        // Checks only that he has left his starting place, not where the walk ends.
        Assert.NotEqual(start, dov.Transform.LocalPosition);
    }

    [Fact]
    public void Whoever_stands_lower_is_drawn_in_front_and_tap_points_stay_on_top()
    {
        // The spawn order is deliberately not the drawing order: the tap point comes first but
        // must end up last, and Mike comes before the two who stand higher.
        story.SendFrame(
            ("SpawnTapPoint", new[] { "TapPoint_Cake", "0", "0", "100", "100" }),
            ("SpawnWithPos", new[] { "Mike", "0", "-300" }),
            ("SpawnWithPos", new[] { "Tora", "0", "-100" }),
            ("SpawnWithPos", new[] { "Cake", "0", "-150" }));
        story.Game.Step();

        // Later children are drawn in front, so falling heights give Tora (-100), Cake (-150),
        // Mike (-300), and then the tap point despite its height of 0.
        var order = story.Object(ScenarioMessageReciver.ObjectAreaName).Children.Select(c => c.Name).ToList();
        Assert.True(order.IndexOf("Tora") < order.IndexOf("Cake"));
        Assert.True(order.IndexOf("Cake") < order.IndexOf("Mike"));
        Assert.Equal("TapPoint_Cake", order[^1]);
    }

    [Fact]
    public void A_talk_whose_script_ends_under_an_open_window_ends_once_the_window_is_closed()
    {
        story.ReadToTheEnd();
        story.SendFrame(("SpawnWithPos", new[] { "Usagi", "-200", "-250" }), ("ChangeLabel", new[] { "Usagi", "*Chapter1_Usagi_Again" }));
        story.Tap("Usagi");
        story.Game.StepSeconds(0.7);
        // Opened 0.7 s into the talk, when its script is already running.
        Assert.NotNull(story.Flow.Manager.CreateInstantWindow(Sanpo.Game.Home.ReviewWindowTemplate.Create()));

        // The script is over, but the open window must hold the talk for as long as it stays; 2 s
        // would be ample for a normal ending.
        story.Engine.Stop();
        story.Game.StepSeconds(2);
        Assert.True(story.Dov.talking);

        story.Flow.Manager.ChangeState(UIState.Null);
        story.Game.StepSeconds(0.6);
        Assert.False(story.Dov.talking);
        Assert.False(story.Manager.isEvent);
        Assert.Equal(UIState.Null, story.Flow.Manager.state);
    }
}
