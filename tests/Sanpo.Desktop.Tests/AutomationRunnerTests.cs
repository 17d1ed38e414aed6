/*
 * Plays short automation scripts against the game without a window, and checks how each run ends,
 * how many frames it takes and what message it fails with. Apart from the last test, each one
 * hands its script to a HeadlessRun, adds any listening objects to the World, calls Run and only
 * then reads Runner.Failure, Loop.FramesRun or what the listeners recorded. The last test polls a
 * ScriptedInput by hand. The two recorder components turn engine callbacks into values that can be
 * compared afterwards.
 */
using System.Numerics;
using Sanpo.Automation.Commands;
using Sanpo.Automation.Scripts;
using Sanpo.Desktop.Hosting;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Platform;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Tests;

public class AutomationRunnerTests
{
    [Fact]
    public void Tap_object_taps_the_start_button()
    {
        // The half second after the tap gives LoadSceneManager time to appear. The test rests on
        // that object being there, not merely on the tap being accepted.
        using var run = new HeadlessRun("wait-frames 2\ntap-object Button_Start\nwait 0.5\nexpect-object LoadSceneManager");
        Assert.Equal(LoopEnd.ScriptPassed, run.Run());
    }

    [Fact]
    public void Tapping_beside_the_button_does_nothing()
    {
        // The same waits as for the tap that works, so a missing LoadSceneManager means the tap
        // missed and not that the check came too early.
        using var run = new HeadlessRun("wait-frames 2\ntap 450 -560\nwait 0.5\nexpect-no-object LoadSceneManager");
        Assert.Equal(LoopEnd.ScriptPassed, run.Run());
    }

    /// <summary>
    /// A null failure means the script must pass. Otherwise the message has to match word for word,
    /// script name and line number included. Blank lines count: with "wait 0.1", an empty line and
    /// "expect-text", the failing command is on test.txt:3. An object that is there without a Text
    /// gives a different message from an object that is missing.
    /// </summary>
    [Theory]
    [InlineData("expect-text Text_Title さんぽ", null)]
    [InlineData("wait 0.1\n\nexpect-text Text_Title Sanpo", "test.txt:3: expected text \"Sanpo\" on \"Text_Title\", found \"さんぽ\"")]
    [InlineData("expect-text Text_Missing hello", "test.txt:1: expected an active object named \"Text_Missing\", found none")]
    [InlineData("expect-text Button_Start はじめる", "test.txt:1: expected a Text on \"Button_Start\", found none")]
    [InlineData("expect-scene Home", "test.txt:1: expected scene \"Home\", found \"Title\"")]
    [InlineData("expect-object Dialog_Sanpo", "test.txt:1: expected an active object named \"Dialog_Sanpo\", found none")]
    [InlineData("expect-no-object UICanvas", "test.txt:1: expected no active object named \"UICanvas\", found one")]
    [InlineData("tap-object Img_Nothing", "test.txt:1: expected an active object named \"Img_Nothing\" to tap, found none")]
    [InlineData("screenshot shot.png", "test.txt:1: screenshot needs a window; this run is headless")]
    public void Expectations_pass_or_fail_with_the_line_and_what_was_found(string script, string? failure)
    {
        using var run = new HeadlessRun(script);
        Assert.Equal(failure == null ? LoopEnd.ScriptPassed : LoopEnd.ScriptFailed, run.Run());
        // Checked for passing scripts too, where Failure has to stay null.
        Assert.Equal(failure, run.Runner.Failure);
    }

    /// <summary>
    /// The counts follow from a step of 1/60 second. "wait 0.5" is 30 frames; 0.0166666 is just
    /// under one step and takes one frame, 0.0166667 is just over and takes two. A tap costs two
    /// frames, and a half-second drag costs its 30 plus two. Expectations, focus and set-online
    /// cost none. "quit" after three frames passes the script without playing the "wait 10" behind
    /// it.
    /// </summary>
    [Theory]
    [InlineData("wait 0.5", 30)]
    [InlineData("wait 0.0166666", 1)]
    [InlineData("wait 0.0166667", 2)]
    [InlineData("wait 0", 0)]
    [InlineData("wait-frames 7", 7)]
    [InlineData("tap 0 0", 2)]
    [InlineData("press 0 0\nmove 10 10\nrelease", 3)]
    [InlineData("drag 0 0 100 0 0.5", 32)]
    [InlineData("expect-scene Title\nfocus lost\nset-online false", 0)]
    [InlineData("wait-frames 3\nquit\nwait 10", 3)]
    public void Commands_take_the_frames_they_should(string script, int frames)
    {
        using var run = new HeadlessRun(script);
        Assert.Equal(LoopEnd.ScriptPassed, run.Run());
        Assert.Equal(frames, run.Loop.FramesRun);
    }

    [Fact]
    public void A_drag_ends_where_it_was_told_to()
    {
        using var run = new HeadlessRun("drag -300 0 300 100 0.25");
        // Added before Run, so the pad is in the world when the drag starts, and large enough to
        // lie under both of its ends.
        var pad = new GameObject(run.World, "Pad", null);
        pad.Transform.Size = new Vector2(1080, 1920);
        pad.AddComponent<Image>();
        var recorder = pad.AddComponent<DragRecorder>();

        Assert.Equal(LoopEnd.ScriptPassed, run.Run());
        // Exactly one begin and one end: the drag has to arrive as a single unbroken gesture.
        Assert.Equal(new[] { "begin", "end" }, recorder.Edges);
        // Last is set by OnDrag and not by OnEndDrag, so a drag event must reach the target point
        // itself before the drag ends.
        Assert.Equal(300f, recorder.Last.X, 2);
        Assert.Equal(100f, recorder.Last.Y, 2);
    }

    [Fact]
    public void Focus_pause_and_online_reach_the_game()
    {
        using var run = new HeadlessRun("focus lost\npause\nset-online false\nwait-frames 1\nresume\nfocus gained");
        var listener = new GameObject(run.World, "Listener", null).AddComponent<AppEventRecorder>();
        Assert.Equal(LoopEnd.ScriptPassed, run.Run());
        // The script's own four, then the run's end goes away as a phone app does: paused, then unfocused.
        Assert.Equal(new[] { "focus False", "pause True", "pause False", "focus True", "pause True", "focus False" }, listener.Events);
        // The script never goes back online, so the platform must still report this after the run.
        Assert.Equal(NetworkReachability.NotReachable, run.Platform.Reachability);
    }

    [Fact]
    public void A_game_command_can_wait_and_time_out_with_its_own_message()
    {
        static void AddStatusCommand(AutomationCommands commands) =>
            commands.Register("expect-status", 1, "expect-status TEXT", (world, args) =>
            {
                // Read anew at each call, by the condition and by the failure message alike, so
                // the message can show the text as it stands when the time runs out.
                string Status() => world.Find("Text_Version")!.GetComponent<Text>()!.Value;
                return AutomationOutcome.WaitUntil(() => Status() == args[0], 1f, () => $"expected status \"{args[0]}\", found \"{Status()}\"");
            });

        using var passing = new HeadlessRun("expect-status Version1.0.0", AddStatusCommand);
        Assert.Equal(LoopEnd.ScriptPassed, passing.Run());

        using var failing = new HeadlessRun("wait-frames 5\nexpect-status later", AddStatusCommand);
        Assert.Equal(LoopEnd.ScriptFailed, failing.Run());
        Assert.Equal("test.txt:2: expected status \"later\", found \"Version1.0.0\"", failing.Runner.Failure);
        // Five frames of "wait-frames 5", then the one-second limit at 60 frames a second: 65.
        Assert.Equal(65, failing.Loop.FramesRun);
    }

    [Fact]
    public void A_game_command_that_throws_fails_its_line_instead_of_crashing()
    {
        // The handler throws before it returns any outcome, so the exception has to be turned into
        // a failure of that script line, with its type and text kept in the message.
        using var run = new HeadlessRun("expect-broken", c => c.Register("expect-broken", 0, "expect-broken", (_, _) => throw new InvalidOperationException("no leaves yet")));
        Assert.Equal(LoopEnd.ScriptFailed, run.Run());
        Assert.Equal("test.txt:1: expect-broken failed: InvalidOperationException: no leaves yet", run.Runner.Failure);
    }

    [Fact]
    public void The_real_pointer_counts_unless_the_script_holds_it()
    {
        // The real pointer stays down at a point of its own throughout, so each sample shows which
        // of the two sources it came from.
        var real = new ManualInput { ScreenPosition = new Vector2(5, 5), IsDown = true };
        var input = new ScriptedInput(real);
        var script = new Vector2(100, 200);

        Assert.Equal(new PointerSample(real.ScreenPosition, true), input.Poll());
        input.Press(script);
        Assert.Equal(new PointerSample(script, true), input.Poll());
        Assert.Equal(new PointerSample(script, true), input.Poll());
        input.Release();
        // Release still yields one sample at the script's point with the button up. Without it the
        // game would see a held pointer leap to (5, 5) and never see the script's press end. The
        // next Poll is back on the real pointer.
        Assert.Equal(new PointerSample(script, false), input.Poll());
        Assert.Equal(new PointerSample(real.ScreenPosition, true), input.Poll());
    }

    private sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Edges { get; } = new();

        public Vector2 Last { get; private set; }

        public void OnBeginDrag(PointerEventData e) => Edges.Add("begin");

        public void OnDrag(PointerEventData e) => Last = e.CanvasPosition;

        public void OnEndDrag(PointerEventData e) => Edges.Add("end");
    }

    private sealed class AppEventRecorder : Component
    {
        public List<string> Events { get; } = new();

        protected override void OnApplicationFocus(bool hasFocus) => Events.Add($"focus {hasFocus}");

        protected override void OnApplicationPause(bool paused) => Events.Add($"pause {paused}");
    }
}
