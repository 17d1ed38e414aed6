using System.Numerics;
using Sanpo.Engine.Audio;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Platform;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.Resources;
using Sanpo.Engine.Time;
using Sanpo.Engine.UI;

namespace Sanpo.Testing;

/// <summary>
/// A headless world stepped by hand, knowing nothing of the game: the shipped resources (or a
/// fixture folder), a settable platform over a data folder of its own, a recording audio
/// backend, a hand-set local clock, the world's log in memory, and frames, taps and holds on demand.
/// Engine and scenario tests step their worlds through it; the game's host builds on it.
/// </summary>
public class EngineHost : IDisposable
{
    /// <summary>The game time of one test frame, in seconds (the headless host's rate).</summary>
    public const float Frame = 1f / ManualFrameClock.DefaultFramesPerSecond;

    private readonly TempFolder dataFolder;
    private readonly List<IDisposable> owned = new();

    /// <summary>
    /// Starts a world; <paramref name="now"/> sets the local clock's start, <paramref name="renderer"/>
    /// records the draws when given, <paramref name="pictureShapes"/> tells hit tests where pictures
    /// are see-through, <paramref name="snapshots"/> names the audio mixer's snapshots.
    /// </summary>
    public EngineHost(int seed = 1, string? resourcesRoot = null, DateTime? now = null, string appVersion = "1.0.0", int screenWidth = 1080, int screenHeight = 1920, IRenderer? renderer = null, IPictureShapes? pictureShapes = null, IReadOnlyCollection<string>? snapshots = null)
    {
        Input = new ManualInput();
        Log = new MemoryLogSink();
        Resources = new ResourceStore(resourcesRoot ?? TestResources.Shipped);

        // The shipped clips are the synthesizer's .sng files.
        Audio = new HeadlessAudio(Resources, ".sng", snapshots);

        // A data folder of its own, so two test runs on one machine never share files.
        dataFolder = new TempFolder();
        owned.Add(dataFolder);
        Platform = new HeadlessPlatform(dataFolder.Path, appVersion);
        Clock = new ManualLocalClock { Now = now ?? ManualLocalClock.Start };
        World = new World(new EngineBackends
        {
            Renderer = renderer ?? new HeadlessRenderer(),
            Input = Input,
            Audio = Audio,
            Platform = Platform,
            Resources = Resources,
            Clock = FrameClock,
            LocalClock = Clock,
            Seed = seed,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            PictureShapes = pictureShapes,
            Log = Log,
        });
    }

    /// <summary>The world.</summary>
    public World World { get; }

    /// <summary>The pointer the test moves.</summary>
    public ManualInput Input { get; }

    /// <summary>Every line logged.</summary>
    public MemoryLogSink Log { get; }

    /// <summary>The resources the world loads from.</summary>
    public ResourceStore Resources { get; }

    /// <summary>The recording audio backend.</summary>
    public HeadlessAudio Audio { get; }

    /// <summary>The settable platform.</summary>
    public HeadlessPlatform Platform { get; }

    /// <summary>The frame clock the test steps.</summary>
    public ManualFrameClock FrameClock { get; } = new();

    /// <summary>The hand-set local clock.</summary>
    public ManualLocalClock Clock { get; }

    /// <summary>Runs after every frame the host steps.</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>The error lines logged.</summary>
    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Runs frames of the clock's step (<see cref="Frame"/> seconds unless the test changed it).</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step();
            AfterFrame?.Invoke();
        }
    }

    /// <summary>Runs one frame lasting <paramref name="seconds"/>; the frames after it have the clock's step again.</summary>
    public void StepFrameOf(double seconds)
    {
        var step = FrameClock.StepTicks;
        FrameClock.StepSeconds = seconds;
        try
        {
            Step();
        }
        finally
        {
            FrameClock.StepTicks = step;
        }
    }

    /// <summary>Steps until at least this many more seconds of engine time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        // Rounded to whole ticks once, so a duration computed as a difference of clock readings
        // (0.25 − a rounding error) does not run a frame too many.
        var start = World.Time.Ticks;
        var duration = FrameTicks.FromSeconds(seconds);
        while (World.Time.Ticks - start < duration)
        {
            Step();
        }
    }

    /// <summary>Moves the pointer to a canvas point (centre origin, y up), up or down, without running a frame.</summary>
    public void PointerAt(float x, float y, bool down)
    {
        Input.ScreenPosition = World.Screen.CanvasToScreen(new Vector2(x, y));
        Input.IsDown = down;
    }

    /// <summary>Holds the pointer down at a canvas point for one frame (a press, or a move while pressed).</summary>
    public void Hold(float x, float y)
    {
        PointerAt(x, y, true);
        Step();
    }

    /// <summary>Lets go where the pointer is, for one frame.</summary>
    public void Release()
    {
        Input.IsDown = false;
        Step();
    }

    /// <summary>Taps a canvas point: press one frame, release the next.</summary>
    public void Tap(float x, float y)
    {
        Hold(x, y);
        Release();
    }

    /// <summary>Registers a scene and builds it now, replacing the loaded ones.</summary>
    public Scene Load(string name, Action<Scene>? build = null)
    {
        World.Scenes.Register(name, build ?? (_ => { }));
        return World.Scenes.LoadSceneNow(name) ?? throw new InvalidOperationException($"{name} was put off: a scene is being built.");
    }

    /// <summary>Keeps <paramref name="disposable"/> until the host is disposed (last owned, first disposed).</summary>
    public T Own<T>(T disposable)
        where T : IDisposable
    {
        owned.Add(disposable);
        return disposable;
    }

    /// <summary>True when exactly this message was logged.</summary>
    public bool Logged(string message) => Log.Messages.Contains(message);

    /// <summary>Live objects of that name in the loaded scenes, active or not.</summary>
    public int CountObjects(string name) => World.Scenes.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.SelfAndDescendants()).Count(o => o.Name == name && !o.IsDestroyed);

    /// <summary>Disposes what the host owns (last owned, first disposed).</summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Disposes what the host owns; a derived host adds its own clean-up.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        for (var i = owned.Count - 1; i >= 0; i--)
        {
            owned[i].Dispose();
        }

        owned.Clear();
    }
}
