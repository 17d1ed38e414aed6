using Sanpo.Engine.Automation;
using Sanpo.Engine.Core;
using Sanpo.Engine.Platform;
using Sanpo.Engine.Rendering;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// Runs frames until something ends the run: each frame the script (if any) takes its turn,
/// the host begins the frame and says how long it is, the world steps, the host presents.
/// While the host is paused (a minimised window) no frame runs: the host idles until it is
/// restored or closed, as a phone stops an app it has put away.
/// </summary>
public sealed class GameLoop
{
    private readonly IHostLoop host;
    private readonly World world;
    private readonly IPlatform platform;
    private readonly int? maxFrames;
    private readonly IRunDriver? runner;
    private readonly Action? afterStep;
    private readonly Func<bool> closeRequested;
    private bool hasFocus = true;
    private bool paused;

    /// <summary>
    /// Prepares the loop; <paramref name="maxFrames"/>, <paramref name="runner"/>,
    /// <paramref name="afterStep"/> (run after each world step, e.g. the services' tick) and
    /// <paramref name="closeRequested"/> (a close from outside the window, such as a signal; read
    /// every frame) are optional.
    /// </summary>
    public GameLoop(IHostLoop host, World world, IPlatform platform, int? maxFrames = null, IRunDriver? runner = null, Action? afterStep = null, Func<bool>? closeRequested = null)
    {
        this.closeRequested = closeRequested ?? (static () => false);
        this.host = host;
        this.world = world;
        this.platform = platform;
        this.maxFrames = maxFrames;
        this.runner = runner;
        this.afterStep = afterStep;
    }

    /// <summary>True when a screenshot is taken once the run ends; the host is told before the last frame of a frame-limited run.</summary>
    public bool ScreenshotAtEnd { get; init; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Runs until the window closes, the game quits, the frame limit is reached or the script ends.</summary>
    public LoopEnd Run()
    {
        host.FocusChanged += OnFocusChanged;
        host.PauseChanged += OnPauseChanged;
        try
        {
            while (true)
            {
                if (host.ShouldClose || closeRequested())
                {
                    GoAway();
                    return LoopEnd.WindowClosed;
                }

                if (platform.QuitRequested)
                {
                    GoAway();

                    // A script must not pass by lines the game's quit skipped.
                    return runner is { MayEndHere: false } ? LoopEnd.ScriptCutShort : LoopEnd.Quit;
                }

                if (FramesRun >= maxFrames)
                {
                    GoAway();
                    return runner is { Status: AutomationStatus.Running } ? LoopEnd.ScriptUnfinished : LoopEnd.FrameLimit;
                }

                if (paused)
                {
                    // Minimised: no frame, no script line, no drawing, until the host says otherwise.
                    host.Idle();
                    continue;
                }

                FollowScreenSize();
                switch (runner?.Update())
                {
                    case AutomationStatus.Passed:
                        GoAway();
                        return LoopEnd.ScriptPassed;
                    case AutomationStatus.Failed:
                        GoAway();
                        return LoopEnd.ScriptFailed;
                }

                if (ScreenshotAtEnd && FramesRun == maxFrames - 1)
                {
                    host.RequestCapture();
                }

                host.BeginFrame();
                FollowScreenSize();
                world.Step();
                if (world.UnreadableFile != null)
                {
                    // Nothing is saved on the way out: the game ran without what it needed.
                    return LoopEnd.BadFile;
                }

                afterStep?.Invoke();
                host.EndFrame();
                FramesRun++;
            }
        }
        finally
        {
            host.FocusChanged -= OnFocusChanged;
            host.PauseChanged -= OnPauseChanged;
        }
    }

    private void OnFocusChanged(bool focus)
    {
        hasFocus = focus;
        world.SendApplicationFocus(focus);
    }

    private void OnPauseChanged(bool pause)
    {
        paused = pause;
        world.SendApplicationPause(pause);
    }

    /// <summary>
    /// Pauses the game and takes its focus as a close does, at once, for a close that cannot wait
    /// for the loop's next turn (the display server gone). Does nothing the second time.
    /// </summary>
    public void GoAwayNow() => GoAway();

    // A phone always pauses and loses focus before the app goes; a window that closes, a quit or
    // the end of a run does neither by itself. The pause comes first, so the walk banks its pending leaves before
    // anything else and knows the focus loss that follows is the game going away. Skipped when the
    // host already said so.
    private void GoAway()
    {
        if (!paused)
        {
            OnPauseChanged(true);
        }

        if (hasFocus)
        {
            OnFocusChanged(false);
        }
    }

    // The window may be resized between frames; the canvas is letterboxed into its new size.
    private void FollowScreenSize()
    {
        if (world.Screen.ScreenWidth != host.ScreenWidth || world.Screen.ScreenHeight != host.ScreenHeight)
        {
            world.Screen = new ScreenMapping(host.ScreenWidth, host.ScreenHeight);
        }
    }
}
