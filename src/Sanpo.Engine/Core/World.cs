using Sanpo.Engine.Audio;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Platform;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.Resources;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Time;
using Sanpo.Engine.Tweens;

namespace Sanpo.Engine.Core;

/// <summary>
/// The running engine: loaded scenes and their objects, the clock, routines, tweens, the
/// pointer, and the host's backends. One frame (<see cref="Step"/>) runs, in order: pending
/// Starts, pointer events, Update, routines, tweens, LateUpdate, audio, draw, end-of-frame
/// routines, destroys, scene loads. The most recently made world is <see cref="Current"/>.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? current;

    private readonly DrawPass drawPass;

    public World(EngineBackends? backends = null)
    {
        backends ??= new EngineBackends();
        current = this;
        Renderer = backends.Renderer;
        InputBackend = backends.Input;
        Resources = backends.Resources ?? new ResourceStore(Path.Combine(AppContext.BaseDirectory, "resources"));
        Audio = backends.Audio ?? new HeadlessAudio(Resources);
        Platform = backends.Platform ?? new HeadlessPlatform(Path.Combine(Path.GetTempPath(), "sanpo-headless"));
        LogSink = backends.Log ?? new ConsoleLogSink();
        Random = new GameRandom(backends.Seed);
        Time = new EngineTime();
        LocalClock = backends.LocalClock ?? new GameLocalClock(DateTime.Now, Time);
        Screen = new ScreenMapping(backends.ScreenWidth, backends.ScreenHeight);
        Faults = new FaultReporter(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner();
        Scenes = new SceneManager(this);
        EventSystem = new EventSystem(this);
        drawPass = new DrawPass(this);
    }

    /// <summary>The world game code talks to.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No engine world has been made.");

    public static World? CurrentOrNull => current;

    public EngineTime Time { get; }

    public GameRandom Random { get; }

    public ILocalClock LocalClock { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    public EventSystem EventSystem { get; }

    public PointerState Pointer { get; } = new();

    public ResourceStore Resources { get; }

    public IAudioBackend Audio { get; }

    public IPlatform Platform { get; }

    public IRenderer Renderer { get; }

    public IInputBackend InputBackend { get; }

    public ILogSink LogSink { get; }

    /// <summary>How the canvas sits in the window; the host updates it when the window changes.</summary>
    public ScreenMapping Screen { get; set; }

    internal Lifecycle Lifecycle { get; }

    internal FaultReporter Faults { get; }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/>.</summary>
    public void Step(float deltaSeconds)
    {
        current = this;
        Time.Advance(deltaSeconds);
        Lifecycle.RunStarts();
        Pointer.Apply(InputBackend.Poll());
        EventSystem.Process(Pointer);
        Lifecycle.RunUpdates(late: false);
        Routines.Tick();
        Tweens.Tick();
        Lifecycle.RunUpdates(late: true);
        Audio.Update(Time.DeltaTime);
        drawPass.Draw(Renderer);
        Routines.TickEndOfFrame();
        Lifecycle.ApplyDestroys();
        Scenes.ApplyPendingLoads();
    }

    /// <summary>Tells every live component that the application gained or lost focus.</summary>
    public void SendApplicationFocus(bool hasFocus) => Lifecycle.Broadcast(c => c.OnApplicationFocus(hasFocus), nameof(Component.OnApplicationFocus));

    /// <summary>Tells every live component that the application was paused or resumed.</summary>
    public void SendApplicationPause(bool paused) => Lifecycle.Broadcast(c => c.OnApplicationPause(paused), nameof(Component.OnApplicationPause));

    /// <summary>The first active component of the type in any loaded scene, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var match in FindObjectsOfType<T>(includeInactive))
        {
            return match;
        }

        return null;
    }

    public IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var obj in Scenes.AllObjects())
        {
            if (!includeInactive && !obj.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var component in obj.Components)
            {
                if (component is T match && !component.IsDestroyed)
                {
                    yield return match;
                }
            }
        }
    }

    /// <summary>The first active object with that name in any loaded scene, or null.</summary>
    public GameObject? Find(string name) => Scenes.AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>The first object with that name, active or not.</summary>
    public GameObject? FindIncludingInactive(string name) => Scenes.AllObjects().FirstOrDefault(o => o.Name == name);

    /// <summary>The first active object with that tag, or null.</summary>
    public GameObject? FindWithTag(string tag) => Scenes.AllObjects().FirstOrDefault(o => o.Tag == tag && o.ActiveInHierarchy);

    public IEnumerable<GameObject> FindGameObjectsWithTag(string tag) => Scenes.AllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy);

    /// <summary>Number of live components, for benchmarks and checks.</summary>
    public int ComponentCount => Lifecycle.ComponentCount;
}
