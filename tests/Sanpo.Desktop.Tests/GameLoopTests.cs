/*
 * Drives the real GameLoop with a fake window to check which pause and focus events the game gets
 * as a run ends, and that a minimised window stands still. Make joins a ClosingHost to a world
 * with an empty scene and a recorder. Each test then scripts the host through OnFrame and OnIdle,
 * which the loop reaches by calling BeginFrame and Idle, runs the loop to its end and compares the
 * recorded events in order.
 */
using Sanpo.Desktop.Hosting;
using Sanpo.Engine.Audio;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.Time;

namespace Sanpo.Desktop.Tests;

public class GameLoopTests
{
    [Fact]
    public void Closing_the_window_pauses_then_loses_focus_once_before_the_loop_ends()
    {
        using var host = new ClosingHost(closeAfterFrames: 3);
        var (loop, recorder, _) = Make(host);

        Assert.Equal(LoopEnd.WindowClosed, loop.Run());

        Assert.Equal(new[] { "pause True", "focus False" }, recorder.Events);
    }

    [Fact]
    public void Quitting_pauses_too()
    {
        using var host = new ClosingHost(closeAfterFrames: null);
        var (loop, recorder, platform) = Make(host);
        // Frames count from 0, so the game quits during its third frame. The host has no limit of
        // its own, which leaves Quit as the reason for the end.
        host.OnFrame = frame =>
        {
            if (frame == 2)
            {
                platform.Quit();
            }
        };

        Assert.Equal(LoopEnd.Quit, loop.Run());

        Assert.Equal(new[] { "pause True", "focus False" }, recorder.Events);
    }

    [Fact]
    public void A_window_minimised_before_it_closes_is_not_paused_twice()
    {
        // Closes after three idles, that is, while the window is still minimised.
        using var host = new ClosingHost(closeAfterFrames: null) { CloseAfterIdles = 3 };
        var (loop, recorder, _) = Make(host);
        host.OnFrame = frame =>
        {
            if (frame == 1)
            {
                host.RaiseFocus(false);
                host.RaisePause(true);
            }
        };

        Assert.Equal(LoopEnd.WindowClosed, loop.Run());

        // Both events came from the window itself, so the end of the loop has nothing left to
        // send. The order is the window's, not the pause-then-focus of an ordinary close.
        Assert.Equal(new[] { "focus False", "pause True" }, recorder.Events);
    }

    [Fact]
    public void A_minimised_window_runs_no_frames_until_it_is_restored_and_then_plays_on()
    {
        using var host = new ClosingHost(closeAfterFrames: 6);
        var (loop, recorder, _) = Make(host);
        // Holds the recorder's update count at each idle; a single distinct value means the game
        // did not step while minimised.
        var stepsWhileIdle = new List<int>();
        host.OnFrame = frame =>
        {
            if (frame == 2)
            {
                host.RaisePause(true);
            }
        };
        host.OnIdle = idles =>
        {
            stepsWhileIdle.Add(recorder.Updates);
            if (idles == 50)
            {
                host.RaisePause(false);
            }
        };

        Assert.Equal(LoopEnd.WindowClosed, loop.Run());

        Assert.Equal(50, host.Idles);
        Assert.Single(stepsWhileIdle.Distinct());
        // The 50 idles are not counted as frames. The closing pause is sent again because the
        // window had been restored in between.
        Assert.Equal(6, loop.FramesRun);
        Assert.Equal(new[] { "pause True", "pause False", "pause True", "focus False" }, recorder.Events);
    }

    /// <summary>
    /// The close request comes from the signal flag, not from the host's ShouldClose. Unminimised,
    /// it is raised in frame 3. Minimised, the window pauses in frame 2 and the flag is raised at
    /// the third idle, so the loop must look at it while idling too. Either way the game sees one
    /// pause, followed by the loss of focus.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_close_from_outside_or_while_minimised_pauses_once_and_ends_as_a_window_close(bool minimisedFirst)
    {
        using var host = new ClosingHost(closeAfterFrames: null);
        var signal = false;
        var (loop, recorder, _) = Make(host, () => signal);
        host.OnFrame = frame =>
        {
            if (frame == 2 && minimisedFirst)
            {
                host.RaisePause(true);
            }
            else if (frame == 3)
            {
                signal = true;
            }
        };
        // The flag is true for the third idle alone and would fall back at a fourth, so the loop
        // has to notice it straight away.
        host.OnIdle = idles => signal = idles == 3;

        Assert.Equal(LoopEnd.WindowClosed, loop.Run());

        Assert.Equal(new[] { "pause True", "focus False" }, recorder.Events);
    }

    /// <summary>
    /// Builds the loop under test with the recorder already in its world. The limit of 1000 frames
    /// is far above what these tests run, so that a close or a quit ends the loop and not the
    /// limit.
    /// </summary>
    private static (GameLoop Loop, AppEventRecorder Recorder, DesktopPlatform Platform) Make(ClosingHost host, Func<bool>? closeRequested = null)
    {
        var platform = new DesktopPlatform(Path.GetTempPath(), offline: true, opensBrowser: false);
        var world = new World(new EngineBackends { Renderer = host.Renderer, Clock = host.Clock, Input = host.Input, Audio = host.Audio, Platform = platform });
        world.Scenes.Register("Empty", _ => { });
        world.Scenes.LoadSceneNow("Empty");
        // Made without naming a world or a parent, so the world and its loaded scene have to come
        // first.
        var recorder = new GameObject("Recorder").AddComponent<AppEventRecorder>();
        return (new GameLoop(host, world, platform, maxFrames: 1000, closeRequested: closeRequested), recorder, platform);
    }

    private sealed class AppEventRecorder : Component
    {
        public List<string> Events { get; } = new();

        public int Updates { get; private set; }

        protected override void Update() => Updates++;

        protected override void OnApplicationFocus(bool hasFocus) => Events.Add($"focus {hasFocus}");

        protected override void OnApplicationPause(bool paused) => Events.Add($"pause {paused}");
    }

    /// <summary>A window that the player closes after a number of frames.</summary>
    private sealed class ClosingHost : IHostLoop
    {
        private readonly int? closeAfterFrames;
        private int frames;

        public ClosingHost(int? closeAfterFrames) => this.closeAfterFrames = closeAfterFrames;

        public event Action<bool>? FocusChanged;

        public event Action<bool>? PauseChanged;

        public Action<int>? OnFrame { get; set; }

        public Action<int>? OnIdle { get; set; }

        public int Idles { get; private set; }

        public IRenderer Renderer { get; } = new HeadlessRenderer();

        public IFrameClock Clock { get; } = new ManualFrameClock();

        public IInputBackend Input { get; } = new ManualInput();

        public IAudioBackend Audio { get; } = new HeadlessAudio();

        public int ScreenWidth => ScreenMapping.CanvasWidth;

        public int ScreenHeight => ScreenMapping.CanvasHeight;

        /// <summary>
        /// Either limit closes the window. A limit left null never does, since comparing a number
        /// with null gives false.
        /// </summary>
        public bool ShouldClose => frames >= closeAfterFrames || Idles >= CloseAfterIdles;

        public int? CloseAfterIdles { get; set; }

        public void RaiseFocus(bool focus) => FocusChanged?.Invoke(focus);

        public void RaisePause(bool pause) => PauseChanged?.Invoke(pause);

        /// <summary>
        /// Passes the number of frames already finished, so the first call gets 0; EndFrame does
        /// the counting.
        /// </summary>
        public void BeginFrame() => OnFrame?.Invoke(frames);

        public void EndFrame() => frames++;

        public void Idle()
        {
            // Counted before the callback, so the first idle is reported as 1, unlike frames,
            // which start at 0.
            Idles++;
            OnIdle?.Invoke(Idles);
        }

        public void RequestCapture()
        {
        }

        public bool SaveScreenshot(string pngPath) => false;

        public void Dispose()
        {
        }
    }
}
