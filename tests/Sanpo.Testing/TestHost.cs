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
using Sanpo.Game;
using Sanpo.Game.Platform;
using Sanpo.Game.Scenes;
using Sanpo.Game.Services;
using Sanpo.Game.UI;

namespace Sanpo.Testing;

/// <summary>
/// A fresh "process" on a headless world stepped by hand: every game static reset, the shipped
/// resources (or a fixture folder), in-memory services, a settable platform, a recording audio
/// backend, a hand-set local clock and the log in memory. Engine, scenario, game and desktop
/// tests all step their worlds through this one host.
/// </summary>
public sealed class TestHost : IDisposable
{
    /// <summary>The game time of one test frame, in seconds (the headless host's rate).</summary>
    public const float Frame = 1f / ManualFrameClock.DefaultFramesPerSecond;

    private readonly string? fixtureFolder;
    private readonly TempFolder dataFolder;
    private readonly List<IDisposable> owned = new();

    /// <summary>Starts a fresh process; <paramref name="now"/> sets the local clock's start, <paramref name="renderer"/> records the draws when given, <paramref name="pictureShapes"/> tells hit tests where pictures are see-through.</summary>
    public TestHost(int seed = 1, string? resourcesRoot = null, DateTime? now = null, string appVersion = "1.0.0", int screenWidth = 1080, int screenHeight = 1920, IRenderer? renderer = null, IPictureShapes? pictureShapes = null)
    {
        GameStatics.Reset();
        Input = new ManualInput();
        Log = new MemoryLogSink();
        Engine.Logging.Log.Sink = Log;
        Resources = new ResourceStore(resourcesRoot ?? TestResources.Shipped);
        // The shipped clips are the synthesizer's .sng files.
        Audio = new HeadlessAudio(Resources, ".sng", AudioMixerGroup.Snapshots);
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
        });

        Analytics = new MemoryAnalytics();
        GameServices.UseMemoryAnalytics(Analytics);
        Wallet = new MemoryItemWallet();
        GameServices.ItemWallet = Wallet;
        SaveStore = new MemorySaveStore();
        GameServices.SaveStore = SaveStore;
        Permission = new MemoryNotificationPermission();
        GameServices.NotificationPermission = Permission;
        AdService.Sdk = new HouseAdNetwork(World);
    }

    private TestHost(string fixtureFolder, int seed)
        : this(seed, fixtureFolder)
    {
        this.fixtureFolder = fixtureFolder;
    }

    /// <summary>The engine world.</summary>
    public World World { get; }

    /// <summary>The pointer the test moves.</summary>
    public ManualInput Input { get; }

    /// <summary>Every line logged so far, from any thread (the host makes it the process's log).</summary>
    public MemoryLogSink Log { get; }

    /// <summary>The resources the world loads from.</summary>
    public ResourceStore Resources { get; }

    /// <summary>The silent audio backend, which remembers what it was asked to play.</summary>
    public HeadlessAudio Audio { get; }

    /// <summary>The platform, whose reachability and version the test sets.</summary>
    public HeadlessPlatform Platform { get; }

    /// <summary>The game clock: 60 frames a second unless the test sets another step.</summary>
    public ManualFrameClock FrameClock { get; } = new();

    /// <summary>The local date and time the game reads.</summary>
    public ManualLocalClock Clock { get; }

    /// <summary>The in-memory analytics, attribution and push services.</summary>
    public MemoryAnalytics Analytics { get; }

    /// <summary>The in-memory leaf wallet.</summary>
    public MemoryItemWallet Wallet { get; }

    /// <summary>The in-memory save store.</summary>
    public MemorySaveStore SaveStore { get; }

    /// <summary>The in-memory notification permission.</summary>
    public MemoryNotificationPermission Permission { get; }

    /// <summary>Run after every frame (a host's service tick, for example).</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Whether the platform reports a connection.</summary>
    public bool Online
    {
        get => Platform.Reachability != NetworkReachability.NotReachable;
        set => Platform.Reachability = value ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>The design events sent so far, in order.</summary>
    public IEnumerable<string> DesignEvents =>
        Analytics.Calls.Where(c => c.StartsWith("design.Event ", StringComparison.Ordinal)).Select(c => c["design.Event ".Length..]);

    /// <summary>The messages logged as errors.</summary>
    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>
    /// A fresh host whose first scene, "Title", holds only the keepers every scene makes (gate,
    /// audio, ad keepers), stepped <paramref name="frames"/> times so that they have started.
    /// </summary>
    public static TestHost WithKeepers(bool online = true, int frames = 1)
    {
        var host = new TestHost();
        host.Online = online;
        host.LoadKeepers("Title");
        host.Step(frames);
        return host;
    }

    /// <summary>A host over a copy of the shipped tables and service settings in which some files are replaced or added.</summary>
    public static TestHost WithFiles(IReadOnlyDictionary<string, string> files, int seed = 1)
    {
        var folder = Path.Combine(Path.GetTempPath(), "sanpo-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "GameData"));
        foreach (var table in Directory.GetFiles(Path.Combine(TestResources.Shipped, "GameData")))
        {
            File.Copy(table, Path.Combine(folder, "GameData", Path.GetFileName(table)));
        }

        Directory.CreateDirectory(Path.Combine(folder, "Settings"));
        File.Copy(Path.Combine(TestResources.Shipped, "Settings", "services.json"), Path.Combine(folder, "Settings", "services.json"));
        foreach (var (relative, text) in files)
        {
            var path = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        return new TestHost(folder, seed);
    }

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

    /// <summary>Registers a scene that holds only the keepers every scene makes and builds it now.</summary>
    public Scene LoadKeepers(string name) => Load(name, _ => PersistentSystems.Build(StoreSettings.Empty));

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

    /// <summary>Disposes what the host owns, puts the game's statics back and removes the fixture folder, if any.</summary>
    public void Dispose()
    {
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            owned[i].Dispose();
        }

        owned.Clear();
        GameStatics.Reset();
        if (fixtureFolder != null && Directory.Exists(fixtureFolder))
        {
            Directory.Delete(fixtureFolder, recursive: true);
        }
    }
}
