using System.Numerics;
using Sanpo.Engine.Audio;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Platform;
using Sanpo.Engine.Resources;
using Sanpo.Game.Platform;
using Sanpo.Game.Scenes;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.Support;

/// <summary>
/// A fresh game "process" on a headless world stepped by hand at 60 frames per second: every
/// static reset, in-memory services, a settable platform and a recording audio backend.
/// </summary>
internal sealed class GameWorld
{
    public const float Frame = 1f / 60f;

    public GameWorld(string? resourcesRoot = null, DateTime? now = null, string appVersion = "1.0.0")
    {
        GameStatics.Reset();
        Input = new ManualInput();
        Log = new MemoryLogSink();
        Resources = new ResourceStore(resourcesRoot ?? RepoResources);
        Audio = new HeadlessAudio(Resources);
        Platform = new HeadlessPlatform(Path.Combine(Path.GetTempPath(), "sanpo-game-tests"), appVersion);
        Clock = new ManualClock { Now = now ?? new DateTime(2026, 5, 1, 10, 0, 0) };
        World = new World(new EngineBackends
        {
            Input = Input,
            Log = Log,
            Audio = Audio,
            Platform = Platform,
            Resources = Resources,
            LocalClock = Clock,
        });

        Analytics = new MemoryAnalytics();
        GameServices.UseMemoryAnalytics(Analytics);
        Wallet = new MemoryItemWallet();
        GameServices.ItemWallet = Wallet;
        SaveStore = new MemorySaveStore();
        GameServices.SaveStore = SaveStore;
    }

    /// <summary>The shipped resources folder of the repository.</summary>
    public static string RepoResources => GameTestContext.ShippedResources;

    public World World { get; }

    public ManualInput Input { get; }

    public MemoryLogSink Log { get; }

    public ResourceStore Resources { get; }

    public HeadlessAudio Audio { get; }

    public HeadlessPlatform Platform { get; }

    public ManualClock Clock { get; }

    public MemoryAnalytics Analytics { get; }

    public MemoryItemWallet Wallet { get; }

    public MemorySaveStore SaveStore { get; }

    public bool Online
    {
        get => Platform.Reachability != NetworkReachability.NotReachable;
        set => Platform.Reachability = value ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>The design events sent so far, in order.</summary>
    public IEnumerable<string> DesignEvents =>
        Analytics.Calls.Where(c => c.StartsWith("design.Event ", StringComparison.Ordinal)).Select(c => c["design.Event ".Length..]);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Steps until at least this many more seconds of engine time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var end = World.Time.Time + seconds - 1e-6;
        while (World.Time.Time < end)
        {
            World.Step(Frame);
        }
    }

    /// <summary>
    /// A fresh world whose first scene, "Title", holds only the keepers every scene makes (gate,
    /// audio, ad keepers), stepped <paramref name="frames"/> times so that they have started.
    /// </summary>
    public static GameWorld WithKeepers(bool online = true, int frames = 1)
    {
        var game = new GameWorld();
        game.Online = online;
        game.LoadKeepers("Title");
        game.Step(frames);
        return game;
    }

    /// <summary>Registers a scene that holds only the keepers every scene makes and builds it now.</summary>
    public Scene LoadKeepers(string name) => Load(name, _ => PersistentSystems.Build(StoreSettings.Empty));

    /// <summary>Registers a scene and builds it now, replacing the loaded ones.</summary>
    public Scene Load(string name, Action<Scene>? build = null)
    {
        World.Scenes.Register(name, build ?? (_ => { }));
        return World.Scenes.LoadSceneNow(name) ?? throw new InvalidOperationException($"{name} was put off: a scene is being built.");
    }

    /// <summary>Taps a canvas point (centre origin, y up): press one frame, release the next.</summary>
    public void Tap(float x, float y)
    {
        Input.ScreenPosition = World.Screen.CanvasToScreen(new Vector2(x, y));
        Input.IsDown = true;
        Step();
        Input.IsDown = false;
        Step();
    }

    public bool Logged(string message) => Log.Messages.Contains(message);

    public int CountObjects(string name) => World.Scenes.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.SelfAndDescendants()).Count(o => o.Name == name && !o.IsDestroyed);
}
