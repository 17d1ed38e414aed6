/*
 * Checks how ScenarioEngine runs a script: what happens at once, what takes frames, what takes a
 * tap, and how a scenario ends or is replaced. Most tests build an EngineHarness over an inline
 * script, call JumpToLabel, then move on with Frames (time) or Advance (a tap). Results are read
 * from the recording receiver, window and log and from the engine's state. The clock is stepped by
 * hand, so timings come down to exact frame counts.
 */
using Sanpo.Engine.Time;
using Sanpo.Scenario;

namespace Sanpo.Scenario.Tests;

public class EngineTests
{
    [Fact]
    public void Starts_ended_and_runs_the_jumped_label_at_once()
    {
        // *Other stands first so that an engine starting at the top of the file would deliver
        // Never. No frame is run: the command and the start of the message both have to come from
        // JumpToLabel itself.
        var h = new EngineHarness("*Other\n!Never\n*Start\n!Hello\nねこ「にゃ」\n");

        Assert.True(h.Engine.IsScenarioEnded);
        h.Engine.JumpToLabel("*Start");

        Assert.False(h.Engine.IsScenarioEnded);
        Assert.Equal("*Start", h.Engine.CurrentLabel);
        Assert.Equal(["Hello"], h.Receiver.Commands.Select(c => c.Name));
        Assert.Equal(ScenarioState.Typing, h.Engine.State);
        Assert.Equal(("ねこ", "にゃ"), (h.Window.Speaker, h.Window.Text));
    }

    [Theory]
    [InlineData("*A\n「一」\nend\n「届かない」\n")] // explicit end
    [InlineData("*A\n「一」\n*B\n「次のラベルには流れ込まない」\n")] // end of the block
    [InlineData("*A\n「一」\njump *B\n*B\n")] // a jump into an empty block
    public void Ends_after_the_last_message_is_dismissed(string script)
    {
        var h = new EngineHarness(script);
        var ended = 0;
        h.Engine.ScenarioEnded += () => ended++;
        h.Engine.JumpToLabel("*A");

        // Ten frames of 1/60 s allow about 5.8 characters, more than the one in the message, so it
        // is already whole and the single Advance below dismisses it instead of revealing it.
        h.Frames(10);
        Assert.False(h.Engine.IsScenarioEnded);
        h.Engine.Advance();

        Assert.True(h.Engine.IsScenarioEnded);
        Assert.Equal(1, ended);
        Assert.False(h.Window.Visible);
        Assert.Null(h.Engine.CurrentLabel);
    }

    [Fact]
    public void Jumps_carry_the_script_on_in_the_same_frame()
    {
        // *A jumps over *B to *C, which jumps back to *B, so Skipped is delivered last. *B then
        // ends at its own last line; running on into *C would deliver Two again.
        var h = new EngineHarness("*A\n!One\njump *C\n*B\n!Skipped\n*C\n!Two\njump *B\n");

        h.Engine.JumpToLabel("*A");

        Assert.Equal(["One", "Two", "Skipped"], h.Receiver.Commands.Select(c => c.Name));
        Assert.True(h.Engine.IsScenarioEnded);
    }

    [Fact]
    public void Tap_while_typing_reveals_the_whole_message_and_the_next_tap_goes_on()
    {
        // 10 characters at 35 per second take about 0.29 s to appear.
        var h = new EngineHarness("*A\nねこ「あいうえお\nかきくけ」\n「二つ目」\n");
        // The line break inside the message counts as a character: 5 + 1 + 4 = 10.
        h.Engine.JumpToLabel("*A");
        Assert.Equal(0, h.Window.VisibleCharacters);

        // The half character is dropped, so three are shown.
        h.Frames(6); // 0.1 s: 3.5 characters have had time
        Assert.Equal("あいう", h.Window.Shown);
        Assert.False(h.Window.Marker);

        h.Engine.Advance();
        Assert.Equal("あいうえお\nかきくけ", h.Window.Shown);
        Assert.True(h.Window.Marker);
        Assert.Equal(ScenarioState.WaitingForInput, h.Engine.State);

        h.Frames(60); // time alone never dismisses a message
        Assert.Equal("ねこ", h.Window.Speaker);

        // The next message starts within this same call, with no characters shown yet. It has no
        // speaker, so the old name must be cleared as well.
        h.Engine.Advance();
        Assert.Equal(("", "二つ目", 0), (h.Window.Speaker, h.Window.Text, h.Window.VisibleCharacters));
        Assert.False(h.Window.Marker);
    }

    [Fact]
    public void Typing_finishes_on_its_own_at_the_set_speed()
    {
        var h = new EngineHarness("*A\n「0123456789」\n");
        h.Engine.CharactersPerSecond = 40;
        h.Engine.JumpToLabel("*A");

        // 40 characters per second times 0.125 s is exactly 5 per frame, and 0.125 has no rounding
        // error in binary, so the counts below are exact.
        h.Clock.StepSeconds = 0.125;
        h.Frames(1);
        Assert.Equal(5, h.Window.VisibleCharacters);
        h.Frames(1);
        Assert.Equal(10, h.Window.VisibleCharacters);
        Assert.True(h.Window.Marker);
    }

    [Fact]
    public void Wait_resumes_in_the_first_frame_its_time_has_passed()
    {
        var h = new EngineHarness("*A\n!Before\nwait 0.5\n!After\nwait 0\n!Same\n");
        h.Engine.JumpToLabel("*A");

        // 29 frames make about 0.483 s, just short of the wait; the 30th must release it. The
        // later wait of 0 costs no frame, so After and Same arrive together.
        h.Frames(29);
        Assert.Equal(["Before"], h.Receiver.Commands.Select(c => c.Name));
        h.Frames(1); // 30 frames of 1/60 s sum to a hair under 0.5 in floating point
        Assert.Equal(["Before", "After", "Same"], h.Receiver.Commands.Select(c => c.Name));
        Assert.True(h.Engine.IsScenarioEnded);
    }

    [Fact]
    public void Commands_arrive_with_their_five_cells_in_order_and_a_fresh_wait_flag()
    {
        // The blank between the commas in SpawnTapPoint stays as an empty cell, which keeps -3.5
        // in third place. BGM has no cells at all and still arrives with five empty ones, joined
        // below as four bars.
        var h = new EngineHarness("*A\n!Move StoryDov, 100, 0, 1.5\n!SpawnTapPoint Door, , -3.5\n!BGM\n「止まる」\n");
        h.Engine.JumpToLabel("*A");

        Assert.Equal(
            [
                ("Move", "StoryDov|100|0|1.5|"),
                ("SpawnTapPoint", "Door||-3.5||"),
                ("BGM", "||||"),
            ],
            h.Receiver.Commands.Select(c => (c.Name, string.Join('|', c.Args))));
        Assert.All(h.Receiver.Commands, c => Assert.Equal(5, c.Args.Count));
        // For each command OnDoCommand comes first, with the flag clear, and OnWait follows before
        // the next command is delivered.
        Assert.Equal(["do Move wait=False", "wait? Move", "do SpawnTapPoint wait=False", "wait? SpawnTapPoint", "do BGM wait=False", "wait? BGM"], h.Receiver.Calls);
        Assert.Equal("Test.scn:2", h.Receiver.Commands[0].Location);
    }

    [Fact]
    public void A_held_command_holds_the_script_until_the_receiver_clears_its_flag()
    {
        var h = new EngineHarness("*A\n!Fade OUT, 1\n!Next\n");
        // Makes the receiver set IsWait when OnWait asks about Fade, which is what stops the
        // script there.
        h.Receiver.Hold.Add("Fade");
        h.Engine.JumpToLabel("*A");

        // 120 frames are 2 s, longer than the 1 in the command's cells: time alone does not
        // release a held command.
        h.Frames(120);
        Assert.Equal(ScenarioState.WaitingForCommand, h.Engine.State);
        Assert.Equal(["Fade"], h.Receiver.Commands.Select(c => c.Name));
        h.Engine.Advance(); // taps do not release a command
        Assert.Equal(ScenarioState.WaitingForCommand, h.Engine.State);

        // The receiver kept the very object the engine is watching, so clearing its flag here lets
        // the next Update carry on.
        h.Receiver.Commands[0].IsWait = false;
        h.Frames(1);
        Assert.Equal(["Fade", "Next"], h.Receiver.Commands.Select(c => c.Name));
        Assert.True(h.Engine.IsScenarioEnded);
    }

    [Fact]
    public void A_missing_label_is_logged_once_and_ends_the_scenario()
    {
        var h = new EngineHarness("*A\n「行くよ」\njump *Nowhere\n「届かない」\n");
        h.Engine.JumpToLabel("*A");
        // The first tap shows the message whole; the second leaves it and runs the jump that
        // fails.
        h.Engine.Advance();
        h.Engine.Advance();

        Assert.True(h.Engine.IsScenarioEnded);
        Assert.Equal(["Test.scn:3: ラベル *Nowhere は存在していません"], h.Log);
        Assert.False(h.Window.Visible);
        // More frames must not try the failed jump again, or the log would grow.
        h.Frames(10);
        Assert.Single(h.Log);

        // A jump made by the game has no script line behind it, so its log text carries no file
        // and line, unlike the one above.
        h.Engine.JumpToLabel("*Missing");
        Assert.Equal("ラベル *Missing は存在していません", h.Log[^1]);
        Assert.True(h.Engine.IsScenarioEnded);
    }

    [Fact]
    public void A_jump_loop_without_anything_to_wait_for_is_cut_off()
    {
        // Nothing in this loop waits for time, a tap or the receiver, so without a limit
        // JumpToLabel would never return. The engine has to give up, log one line naming the label
        // and end.
        var h = new EngineHarness("*Loop\n!Tick\njump *Loop\n");

        h.Engine.JumpToLabel("*Loop");

        Assert.True(h.Engine.IsScenarioEnded);
        Assert.Contains("*Loop", Assert.Single(h.Log));
    }

    [Fact]
    public void Jumping_from_the_game_replaces_the_running_scenario()
    {
        var h = new EngineHarness("*A\n「古い話」\n*B\n!Go\n");
        var ended = 0;
        h.Engine.ScenarioEnded += () => ended++;
        h.Engine.JumpToLabel("*A");

        h.Engine.JumpToLabel("*B");

        // One Hide in all, covering both the replacement of *A and the end of *B, which shows no
        // message.
        Assert.Equal(1, h.Window.Hides);
        Assert.Equal(["Go"], h.Receiver.Commands.Select(c => c.Name));
        Assert.Equal(1, ended); // only *B's end; *A was replaced, not ended
    }

    [Fact]
    public void An_end_handler_may_start_the_next_label()
    {
        var h = new EngineHarness("*A\n!First\n*B\n!Second\nwait 1\n!Third\n");
        h.Engine.ScenarioEnded += () =>
        {
            // Lets the handler jump just once. The count is 1 when *A ends and 3 when *B ends, so
            // the second end does not start *B again.
            if (h.Receiver.Commands.Count == 1)
            {
                h.Engine.JumpToLabel("*B");
            }
        };

        h.Engine.JumpToLabel("*A");
        Assert.Equal(["First", "Second"], h.Receiver.Commands.Select(c => c.Name));
        Assert.Equal(ScenarioState.Waiting, h.Engine.State);

        // 60 frames of 1/60 s make up the wait of 1.
        h.Frames(60);
        Assert.Equal(["First", "Second", "Third"], h.Receiver.Commands.Select(c => c.Name));
    }

    [Fact]
    public void A_receiver_may_jump_from_inside_a_command()
    {
        var h = new EngineHarness("*A\n!Branch\n!NotReached\n*B\n!Landed\n");
        // The jump happens while the engine is still inside OnDoCommand for Branch. On return it
        // must drop the old position: it neither asks OnWait about Branch nor delivers NotReached.
        h.Receiver.OnCommand = c =>
        {
            if (c.Name == "Branch")
            {
                h.Engine.JumpToLabel("*B");
            }
        };

        h.Engine.JumpToLabel("*A");

        Assert.Equal(["Branch", "Landed"], h.Receiver.Commands.Select(c => c.Name));
        Assert.DoesNotContain("wait? Branch", h.Receiver.Calls);
        Assert.True(h.Engine.IsScenarioEnded);
    }

    [Fact]
    public void A_window_attached_mid_message_catches_up()
    {
        var h = new EngineHarness("*A\nねこ「にゃん」\n");
        h.Engine.Window = null;
        h.Engine.JumpToLabel("*A");
        // The tap must complete the message even with no window to draw it. The window set below
        // is then given the speaker, the full text and the marker in one go.
        h.Engine.Advance();

        var late = new RecordingWindow();
        h.Engine.Window = late;

        Assert.Equal(("ねこ", "にゃん", true), (late.Speaker, late.Shown, late.Marker));
    }

    [Fact]
    public void Commands_without_a_receiver_are_logged_and_skipped()
    {
        var h = new EngineHarness("*A\n!Move StoryDov, 1, 2, 3\n「続く」\n");
        // Only the receiver is taken away. The log line has to name the place of the command, and
        // the message after it must still start.
        h.Engine.Receiver = null;

        h.Engine.JumpToLabel("*A");

        Assert.Equal(["Test.scn:2: コマンド Move の受け手がいません"], h.Log);
        Assert.Equal(ScenarioState.Typing, h.Engine.State);
    }

    [Fact]
    public void The_demo_script_plays_through_with_taps()
    {
        var library = ScenarioLibrary.LoadFolder(Path.Combine(AppContext.BaseDirectory, "Fixtures"));
        Assert.Empty(library.Errors);
        var receiver = new RecordingReceiver();
        var window = new RecordingWindow();
        var speakers = new List<string>();
        var clock = new ManualFrameClock();
        var engine = new ScenarioEngine(library, clock) { Receiver = receiver, Window = window };

        engine.JumpToLabel("*Demo_Start");
        // The frame limit turns a stuck script into a failed assertion instead of a hang.
        for (var frame = 0; frame < 600 && !engine.IsScenarioEnded; frame++)
        {
            // Taps only once a message is whole, so each message adds one speaker to the list. The
            // empty entry expected below is a message without a speaker.
            if (engine.State == ScenarioState.WaitingForInput)
            {
                speakers.Add(window.Speaker);
                Assert.Equal(window.Text, window.Shown);
                engine.Advance();
            }

            clock.BeginFrame();
            engine.Update();
        }

        Assert.True(engine.IsScenarioEnded);
        Assert.Equal(["ディルローゼ", "ドヴ", "", "ディルローゼ"], speakers);
        Assert.Equal(["Move", "BGM"], receiver.Commands.Select(c => c.Name));
        Assert.Equal(["", "", "", "", ""], receiver.Commands[1].Args);
        Assert.False(window.Visible);
    }

    [Fact]
    public void A_command_that_throws_in_the_receiver_is_logged_and_the_script_goes_on()
    {
        var h = new EngineHarness("*A\n!Broken\n!After\nねこ「にゃ」\n");
        // The receiver records a command before calling this, so Broken is in the list although it
        // throws.
        h.Receiver.OnCommand = c =>
        {
            if (c.Name == "Broken")
            {
                throw new InvalidOperationException("broken receiver");
            }
        };

        h.Engine.JumpToLabel("*A");

        Assert.Equal(["Broken", "After"], h.Receiver.Commands.Select(c => c.Name));
        Assert.Equal(ScenarioState.Typing, h.Engine.State);
        Assert.Equal("にゃ", h.Window.Text);
        var line = Assert.Single(h.Log);
        Assert.Contains("Broken", line);
        Assert.Contains("broken receiver", line);
        // Shows that the script can still be played to its end after the exception.
        h.TapThrough();
    }
}
