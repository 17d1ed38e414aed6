/*
 * Checks which focus and pause events the game receives when GameLoop ends, whether by a closed
 * window or by a quit. Make joins a scripted ClosingHost, a World and a recorder component; the
 * host raises window events and counts frames, and the recorder notes what reaches the game. The
 * order of the recorded events matters in each test.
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
        // Frame numbers start at 0, so the quit comes at the beginning of the third frame. This
        // host never closes by itself, so Quit is what ends the loop.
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
        using var host = new ClosingHost(closeAfterFrames: 4);
        var (loop, recorder, _) = Make(host);
        host.OnFrame = frame =>
        {
            if (frame == 1)
            {
                // The game has already heard both events in frame 1, in this order, so closing
                // after four frames must add neither of them again.
                host.RaiseFocus(false);
                host.RaisePause(true);
            }
        };

        Assert.Equal(LoopEnd.WindowClosed, loop.Run());

        Assert.Equal(new[] { "focus False", "pause True" }, recorder.Events);
    }

    private static (GameLoop Loop, AppEventRecorder Recorder, DesktopPlatform Platform) Make(ClosingHost host)
    {
        var platform = new DesktopPlatform(Path.GetTempPath(), offline: true, opensBrowser: false);
        var world = new World(new EngineBackends { Renderer = host.Renderer, Clock = host.Clock, Input = host.Input, Audio = host.Audio, Platform = platform });
        world.Scenes.Register("Empty", _ => { });
        // The recorder is created after this load, so it belongs to the running scene.
        world.Scenes.LoadSceneNow("Empty");
        var recorder = new GameObject("Recorder").AddComponent<AppEventRecorder>();
        // The limit of 1000 frames only stops a loop that fails to end; the tests expect to finish
        // within a few frames.
        return (new GameLoop(host, world, platform, maxFrames: 1000), recorder, platform);
    }

    /// <summary>
    /// Writes both callbacks into one list, so a test can compare their order as well as their
    /// values. The bool is formatted as "True" or "False".
    /// </summary>
    private sealed class AppEventRecorder : Component
    {
        public List<string> Events { get; } = new();

        protected override void OnApplicationFocus(bool hasFocus) => Events.Add($"focus {hasFocus}");

        protected override void OnApplicationPause(bool paused) => Events.Add($"pause {paused}");
    }

    /// <summary>A window that the player closes after a number of frames.</summary>
    private sealed class ClosingHost : IHostLoop
    {
        /// <summary>
        /// Null means that the window never closes by itself.
        /// </summary>
        private readonly int? closeAfterFrames;
        private int frames;

        public ClosingHost(int? closeAfterFrames) => this.closeAfterFrames = closeAfterFrames;

        public event Action<bool>? FocusChanged;

        public event Action<bool>? PauseChanged;

        public Action<int>? OnFrame { get; set; }

        public IRenderer Renderer { get; } = new HeadlessRenderer();

        public IFrameClock Clock { get; } = new ManualFrameClock();

        public IInputBackend Input { get; } = new ManualInput();

        public IAudioBackend Audio { get; } = new HeadlessAudio();

        public int ScreenWidth => ScreenMapping.CanvasWidth;

        public int ScreenHeight => ScreenMapping.CanvasHeight;

        /// <summary>
        /// Comparing with null gives false, which keeps the window open. With 3, the value turns
        /// true once the third EndFrame has raised the count from 2 to 3.
        /// </summary>
        public bool ShouldClose => frames >= closeAfterFrames;

        public void RaiseFocus(bool focus) => FocusChanged?.Invoke(focus);

        public void RaisePause(bool pause) => PauseChanged?.Invoke(pause);

        /// <summary>
        /// Passes the number of frames already finished, because the count goes up only in
        /// EndFrame.
        /// </summary>
        public void BeginFrame() => OnFrame?.Invoke(frames);

        public void EndFrame() => frames++;

        public void RequestCapture()
        {
        }

        public bool SaveScreenshot(string pngPath) => false;

        public void Dispose()
        {
        }
    }
}
