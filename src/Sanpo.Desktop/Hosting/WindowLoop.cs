using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sanpo.Desktop.Capture;
using Sanpo.Desktop.Fonts;
using Sanpo.Desktop.Rendering;
using Sanpo.Desktop.Services;
using Sanpo.Engine.Audio;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.Resources;
using Sanpo.Engine.Time;
using Sanpo.Engine.UI;
using Color = Raylib_cs.Color;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// The desktop window: a resizable portrait window titled "Sanpo", crisp on high-DPI screens,
/// at the frame rate the game asks for (<see cref="TargetFrameRate"/>, 60 until it asks), with vsync when it swaps. F11 toggles full screen; the window's place, size
/// and full screen are kept for the next start (<see cref="WindowPlacement"/>). The canvas is letterboxed onto the
/// window over a soft margin colour. Each frame is drawn again only where it changed, into a
/// picture kept between frames: the window's back buffer itself where the window can show part
/// of it without a swap (<see cref="RaylibRenderer.ShowsInPlace"/>), else a render texture the
/// window then shows. A frame whose picture is wanted (<see cref="RequestCapture"/>, or a
/// capture of one already shown) is drawn into that texture, with see-through margins. A frame that would look as the one shown (<see cref="RaylibRenderer.LooksAsShown"/>) is not drawn
/// again: software GL pays for every pixel, and a scene at rest changes nothing. Nor, for up to
/// <see cref="PictureHoldSeconds"/>, is a frame that shows a picture still being drawn, so a
/// scene appears whole while the loop runs on instead of waiting for the workers. Minimised, it
/// is silent and draws nothing; the game loop idles it (<see cref="Idle"/>) until it comes back.
/// </summary>
public sealed class WindowLoop : IHostLoop
{
    /// <summary>Longest frame the game is told about, so a stall (a dragged window, a breakpoint) does not leap.</summary>
    public const double MaxFrameSeconds = 0.1;

    /// <summary>Start of the log line that tells how long the process took to show its first frame (the bench reads it).</summary>
    public const string FirstFrameLog = "first frame after";

    /// <summary>Start of the log line that tells when the first frame with every picture it shows came (the bench reads it).</summary>
    public const string FirstWholeFrameLog = "first whole frame after";

    /// <summary>What the player is told when no window can be opened, with the reason found.</summary>
    public static string CannotOpen(string reason) => $"cannot open a window ({reason}); use --headless";

    /// <summary>Start of the log line, at the end of a run, that tells what the last frame filled (the bench reads it).</summary>
    public const string OverdrawLog = "最後のフレームの重ね塗り";

    /// <summary>Start of the log line, at the end of a run, that tells the longest time the main loop went without ending a frame, from the opening frame on (the bench reads it).</summary>
    public const string LongestFrameLog = "最も長いフレーム";

    /// <summary>The frame rate aimed for until <see cref="TargetFrameRate"/> says otherwise.</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>Longest time (seconds) a frame that looks the same is left undrawn, so a window the desktop painted over is mended.</summary>
    public const double RedrawSeconds = 1;

    /// <summary>The log line written once a minimise has paused the game.</summary>
    public const string MinimisedLog = "ウィンドウが最小化されました。一時停止します";

    /// <summary>The log line written once a restore has resumed the game.</summary>
    public const string RestoredLog = "ウィンドウが元に戻りました。再開します";

    /// <summary>Seconds between two looks at the window while it is minimised.</summary>
    public const double IdleSeconds = 0.1;

    /// <summary>Longest time (seconds) the window keeps showing the last frame while the new ones wait for pictures still being drawn, so a scene appears whole; the loop runs on meanwhile.</summary>
    public const double PictureHoldSeconds = 1;

    // Panel-deep cream, a shade darker so the canvas edge reads.
    private static readonly Color MarginColour = new(236, 222, 196, 255);

    private readonly RaylibRenderer renderer;
    private readonly Action drawMargins;
    private readonly WindowInput input;
    private readonly DesktopSettings settings;
    private WindowPlacement? windowed;
    private bool fullscreen;
    private readonly HostFrameClock clock = new();
    private readonly FrameRateFollower frameRate;
    private double frameSeconds;
    private double lastFrameEnd;
    private double lastFrameStart = -1;
    private bool untimedFrame;
    private double lastDrawn;
    private bool redraw = true;
    private int framesRun;
    private int framesDrawn;
    private bool focused = true;
    private bool minimised;
    private bool frameDrawn;
    private bool wholeFrameDrawn;
    private bool captureRequested;
    private double holdingSince = -1;
    private double longestFrame;
    private int longestFrameAt;

    /// <param name="resources">Where sprites and fonts are read from.</param>
    /// <param name="dataFolder">The data folder; rasterized sprites are cached under cache/sprites.</param>
    /// <param name="audio">Makes the sound backend, once the window is up.</param>
    /// <param name="opening">The colour the canvas shows at once, before the sound opens and the game builds its first scene (the title opens on its white flash); null shows nothing before the first frame.</param>
    /// <param name="standing">Called once the window stands and shows the opening, before the sound is made: what must not start where no window can stand starts there.</param>
    public WindowLoop(ResourceStore resources, string dataFolder, Func<IAudioBackend> audio, Sanpo.Engine.UI.Color? opening = null, Action? standing = null)
    {
        var started = Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Always run: otherwise the window library waits inside its event poll while minimised,
        // and the game would never see the minimise (no pause, no banking) nor a close meanwhile.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        LibraryCapture.OpenWithoutCapture(() => Raylib.InitWindow(WindowSizing.DefaultWidth, WindowSizing.DefaultHeight, "Sanpo"));
        if (!Raylib.IsWindowReady())
        {
            // Any further window or GL call would crash the process.
            throw new WindowUnavailableException(CannotOpen($"the window library could not start on {Environment.GetEnvironmentVariable("DISPLAY") ?? "this desktop"}"));
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        drawMargins = DrawMargins;

        // The frames are paced here, not by raylib, as a frame left undrawn never reaches its limiter.
        frameRate = new FrameRateFollower(fps => frameSeconds = fps > 0 ? 1.0 / fps : 0);
        frameRate.Follow(DefaultFrameRate);
        Raylib.SetWindowMinSize(180, 320);

        // Where the player left it, when a display still shows that place; else centred.
        settings = new DesktopSettings(Path.Combine(dataFolder, DesktopSettings.FileName));
        if (!Restore(WindowPlacement.Load(settings)))
        {
            FitToMonitor();
        }

        try
        {
            renderer = new RaylibRenderer(resources, Path.Combine(dataFolder, "cache", "sprites"), RenderWidth, RenderHeight);
        }
        catch
        {
            // Resources it cannot use (no fonts): the window goes before the error does.
            Raylib.CloseWindow();
            throw;
        }

        if (opening is { } colour)
        {
            ShowOpening(colour);
        }

        // After the opening is up: on one core, what starts here would hold the first frame back.
        standing?.Invoke();

        input = new WindowInput();
        Audio = audio();
        Log.Info($"ウィンドウ {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} (描画 {RenderWidth}x{RenderHeight}), {started.ElapsedMilliseconds} ms");
    }

    /// <summary>
    /// The one display check, made before anything else of a windowed run: null when a window
    /// can stand here, else the message for the player, naming what the display lacks. Only X11
    /// (Linux and the BSDs) is asked: there a window library that meets a missing piece crashes.
    /// </summary>
    public static string? DisplayProblem() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || X11Display.Problem() is not { } reason ? null : CannotOpen(reason);

    /// <summary>Where the frame rate to aim for comes from (the platform's); read every frame.</summary>
    public Func<int>? TargetFrameRate { get; set; }

    public IRenderer Renderer => renderer;

    /// <summary>Fed each frame with the time the last frame took, at most <see cref="MaxFrameSeconds"/>.</summary>
    public IFrameClock Clock => clock;

    /// <summary>The renderer with its texture caches, for benchmarks and diagnostics.</summary>
    public RaylibRenderer WindowRenderer => renderer;

    public IInputBackend Input => input;

    public IAudioBackend Audio { get; }

    public int ScreenWidth => renderer.Width;

    public int ScreenHeight => renderer.Height;

    public bool ShouldClose => Raylib.WindowShouldClose();

    public event Action<bool>? FocusChanged;

    public event Action<bool>? PauseChanged;

    /// <summary>Raised when the testers' key (F12) is pressed; the host decides whether it opens anything.</summary>
    public event Action? DebugKeyPressed;

    private static int RenderWidth => Raylib.GetRenderWidth();

    private static int RenderHeight => Raylib.GetRenderHeight();

    public void BeginFrame()
    {
        if (TargetFrameRate != null)
        {
            frameRate.Follow(TargetFrameRate());
        }

        // From the queue of pressed keys: a key sampled once a frame would lose a quick tap.
        var keys = input.DrainKeys();
        if (keys.Contains(KeyboardKey.F11))
        {
            // The place and size to come back to, after the full screen and at the next start.
            if (!fullscreen)
            {
                windowed = Placement();
            }

            Raylib.ToggleBorderlessWindowed();
            fullscreen = !fullscreen;
        }

        if (keys.Contains(KeyboardKey.F12))
        {
            DebugKeyPressed?.Invoke();
        }

        FollowWindowState();

        // A minimised window reports no size; keep drawing at the last one.
        if (RenderWidth > 0 && RenderHeight > 0)
        {
            // Resizing forgets the frame shown, so the next one is drawn at the new size.
            renderer.Resize(RenderWidth, RenderHeight);
        }

        // In double, so a clamped frame is exactly 0.1 s of whole ticks; the first frame takes no time.
        var now = Raylib.GetTime();
        untimedFrame = lastFrameStart < 0;
        clock.Feed(untimedFrame ? 0 : Math.Clamp(now - lastFrameStart, 0, MaxFrameSeconds));
        lastFrameStart = now;
    }

    public void EndFrame()
    {
        // Nor is its work given to the next frame: the title's boot work would take a fifth of its
        // flash away in one step.
        if (untimedFrame)
        {
            lastFrameStart = Raylib.GetTime();
            untimedFrame = false;
        }

        // A wanted picture is drawn once, into the texture, and the window shows that frame.
        var throughTexture = captureRequested || renderer.TargetHoldsFrame;
        captureRequested = false;
        framesRun++;
        if (!throughTexture && !redraw && Raylib.GetTime() - lastDrawn < RedrawSeconds && renderer.LooksAsShown || HoldsForPictures(throughTexture))
        {
            // The window keeps showing the last frame; input still comes in and the pace holds.
            Raylib.PollInputEvents();
            Pace();
            return;
        }

        if (renderer.ShowsInPlace)
        {
            // Shown without a swap, so the back buffer keeps the frame (all of it after a minimise or a
            // focus change, when the screen may have lost it); input comes in as on a frame left undrawn.
            renderer.UsePixelSpace();
            renderer.Present(drawMargins, mend: redraw);
            Raylib.PollInputEvents();
        }
        else
        {
            renderer.DrawToTarget();
            Raylib.BeginDrawing();
            renderer.UsePixelSpace();
            renderer.Present(drawMargins, mend: redraw);
            Raylib.EndDrawing();
        }
        renderer.MarkShown();
        framesDrawn++;
        redraw = false;
        lastDrawn = Raylib.GetTime();
        if (!frameDrawn)
        {
            frameDrawn = true;
            Log.Info($"{FirstFrameLog} {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms");
        }

        // The first frame may be all flash or loading screen; this one shows what it draws whole.
        if (!wholeFrameDrawn && renderer.LastFrameWhole && renderer.Recorder.Stats.Drawn > 1)
        {
            wholeFrameDrawn = true;
            Log.Info($"{FirstWholeFrameLog} {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms");
        }

        Pace();
    }

    // The margin colour, and a soft edge on the margin side of the canvas, under the frame (premultiplied).
    private void DrawMargins()
    {
        Raylib.ClearBackground(MarginColour);
        var canvas = new ScreenMapping(renderer.Width, renderer.Height).CanvasArea;
        if (canvas.X >= 1 || canvas.Y >= 1)
        {
            var top = renderer.Height - canvas.Top;
            Raylib.DrawRectangleRounded(new Rectangle(canvas.X - 3, top - 3, canvas.Width + 6, canvas.Height + 6), 0.02f, 6, new Color(0, 0, 0, 18));
        }
    }

    // Focus and minimise, told to the game as they change; a minimised game makes no sound.
    private void FollowWindowState()
    {
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            redraw = true;
            FocusChanged?.Invoke(focused);
        }

        var nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            redraw = true;
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.SetMasterVolume(minimised ? 0f : 1f);
            }

            PauseChanged?.Invoke(minimised);
            Log.Info(minimised ? MinimisedLog : RestoredLog);
        }
    }

    // Instead of waiting for the workers, the window shows what it showed for a moment more.
    private bool HoldsForPictures(bool throughTexture)
    {
        if (throughTexture || !frameDrawn || !renderer.MissingPictures)
        {
            holdingSince = -1;
            return false;
        }

        var now = Raylib.GetTime();
        if (holdingSince < 0)
        {
            holdingSince = now;
        }

        return now - holdingSince < PictureHoldSeconds;
    }

    // The canvas in one colour at once, so the window is never blank while the game starts.
    private void ShowOpening(Sanpo.Engine.UI.Color colour)
    {
        var mapping = new ScreenMapping(renderer.Width, renderer.Height);
        renderer.BeginFrame(mapping);
        renderer.DrawImage(new ImageDraw(null, Matrix3x2.Identity, new RectangleF(-ScreenMapping.CanvasWidth / 2f, -ScreenMapping.CanvasHeight / 2f, ScreenMapping.CanvasWidth, ScreenMapping.CanvasHeight), colour, -1));
        renderer.EndFrame();
        EndFrame();
    }

    /// <summary>Looks at the window's events every <see cref="IdleSeconds"/> while minimised; nothing is drawn.</summary>
    public void Idle()
    {
        Raylib.WaitTime(IdleSeconds);
        Raylib.PollInputEvents();
        FollowWindowState();

        // Back from the minimise: the time away is no frame's time (nor the longest frame's).
        lastFrameStart = -1;
        lastFrameEnd = Raylib.GetTime();
    }

    /// <summary>One turn of a window whose game is not running frames yet: handles its events and keeps the pace; the frame shown stays.</summary>
    public void KeepShowing()
    {
        Raylib.PollInputEvents();
        Pace();
    }

    public void RequestCapture() => captureRequested = true;

    public bool SaveScreenshot(string pngPath)
    {
        if (!frameDrawn)
        {
            return false;
        }

        return FrameCapture.SavePng(renderer.DrawToTarget(), pngPath);
    }

    /// <summary>
    /// The frame being drawn as a picture at the canvas's own size (1080 × 1920), whatever the
    /// window's: <paramref name="draw"/> draws it again into the renderer set to that size, then once
    /// more at the window's size for the window. Called between the engine's draw pass and the end
    /// of the frame, as the game's photos are.
    /// </summary>
    public PixelImage CaptureAtCanvasSize(Action<IRenderer> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var (width, height) = (renderer.Width, renderer.Height);
        renderer.Resize(ScreenMapping.CanvasWidth, ScreenMapping.CanvasHeight);
        try
        {
            draw(renderer);
            return FrameCapture.ToPixels(renderer.DrawToTarget());
        }
        finally
        {
            renderer.Resize(width, height);
            draw(renderer);
        }
    }

    /// <summary>The characters of a text that the game's fonts cannot show.</summary>
    public IReadOnlyList<string> MissingCharacters(string text) =>
        new FontCoverage(renderer.Fonts.Metrics(false), renderer.Fonts.Metrics(true)).MissingCharacters(text);

    public void Dispose()
    {
        var stats = renderer.PresentedStats;
        Log.Info(FormattableString.Invariant($"{LongestFrameLog} {longestFrame * 1000:0} ms ({longestFrameAt} フレーム目)"));
        Log.Info($"{OverdrawLog} {stats.Overdraw:0.00} 倍 ({stats.Drawn}/{stats.Recorded} 枚を描画, 全体を描けば {renderer.Recorder.Stats.Overdraw:0.00} 倍, 省かなければ {stats.UnculledOverdraw:0.00} 倍, 直近 {RaylibRenderer.RecentFrames} フレームの平均 {renderer.RecentOverdraw:0.00} 倍), 文字のテクスチャ {renderer.Fonts.TextureBytes / 1024} KB, 描いたフレーム {framesDrawn}/{framesRun}");
        // Read once, at the close: asking the window where it is costs a round trip to the display.
        if (!fullscreen && !minimised)
        {
            windowed = Placement();
        }

        if (windowed is { } place)
        {
            (place with { Fullscreen = fullscreen }).Save(settings);
        }

        (Audio as IDisposable)?.Dispose();
        input.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }

    // Waits out what is left of the frame's time at the rate aimed for, as raylib's limiter did.
    private void Pace()
    {
        var now = Raylib.GetTime();

        // The work between two frame ends, the building of the first scene included: a player waits that long for the window.
        if (lastFrameEnd > 0 && now - lastFrameEnd > longestFrame)
        {
            longestFrame = now - lastFrameEnd;
            longestFrameAt = framesRun;
        }

        var left = frameSeconds - (now - lastFrameEnd);
        if (left > 0)
        {
            FrameSleep.Wait(left);
            now = Raylib.GetTime();
        }

        lastFrameEnd = now;
    }

    private static WindowPlacement Placement()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private static IEnumerable<(int X, int Y, int Width, int Height)> Monitors()
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            yield return ((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
    }

    private bool Restore(WindowPlacement? saved)
    {
        if (saved is not { } place || !place.Shows(Monitors()))
        {
            return false;
        }

        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        windowed = place with { Fullscreen = false };
        if (place.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            fullscreen = true;
        }

        return true;
    }

    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowSizing.Fit(mw, mh);
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(w, h);
        }

        if (mw > 0 && mh > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
        }
    }
}
