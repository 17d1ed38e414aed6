using Sanpo.Engine.Audio;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Platform;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.Resources;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Time;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Core;

/// <summary>
/// The running engine: loaded scenes and their objects, the clock, routines, tweens, the
/// pointer, and the host's backends. One frame (<see cref="Step"/>) runs, in order: the tweens
/// whose time is up, pending Starts, pointer events, Update, routines, tweens, LateUpdate, audio,
/// draw, end-of-frame routines, destroys, scene loads. The world made or stepped last in a flow of
/// execution (a thread, the awaits of its tasks and the threads and tasks it starts) is that flow's
/// <see cref="Current"/>, so two worlds on two test threads never meet. What the game keeps for one
/// running game hangs on its world (<see cref="Get{T}"/>): a new world is a new game.
/// </summary>
public sealed class World
{
    // Flows with the execution context rather than sticking to a thread: a test resumed on
    // another pool thread after an await keeps its world, and a pool thread never keeps the
    // world of the test that ran on it before.
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    private readonly DrawPass drawPass;
    private readonly object attachGate = new();

    // By WorldSlot<T>.Index: read without a lock on every frame, grown (a new array) under one.
    private object?[] attached = new object?[4];

    /// <summary>Makes a world on <paramref name="backends"/> (headless defaults for what is not given) and makes it current.</summary>
    public World(EngineBackends? backends = null)
    {
        backends ??= new EngineBackends();
        CurrentWorld.Value = this;
        LogSink = backends.Log;
        Renderer = backends.Renderer;
        InputBackend = backends.Input;
        Resources = backends.Resources ?? new ResourceStore(Path.Combine(AppContext.BaseDirectory, "resources"));
        Audio = backends.Audio ?? new HeadlessAudio();
        // A folder of its own (made only if something is written): two worlds never share files.
        Platform = backends.Platform ?? new HeadlessPlatform(Path.Combine(Path.GetTempPath(), "sanpo-headless-" + Guid.NewGuid().ToString("N")));
        Random = new GameRandom(backends.Seed);
        Time = backends.Clock ?? new ManualFrameClock();
        LocalClock = backends.LocalClock ?? new GameLocalClock(DateTime.Now, Time);
        Screen = new ScreenMapping(backends.ScreenWidth, backends.ScreenHeight);
        PictureShapes = backends.PictureShapes;
        Faults = new FaultReporter();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner();
        Scenes = new SceneManager(this);
        EventSystem = new EventSystem(this);
        drawPass = new DrawPass(this);
    }

    /// <summary>The world game code talks to.</summary>
    public static World Current => CurrentWorld.Value ?? throw new InvalidOperationException("No engine world has been made.");

    /// <summary>The world game code talks to, or null before any was made in this flow.</summary>
    public static World? CurrentOrNull => CurrentWorld.Value;

    /// <summary>Where this world's log lines go (from any thread it runs or starts); null sends them to the process's <see cref="Log.Sink"/>.</summary>
    public ILogSink? LogSink { get; }

    /// <summary>The game clock: <c>Time</c> and <c>DeltaTime</c> in seconds, <c>FrameCount</c> from 1.</summary>
    public IFrameClock Time { get; }

    /// <summary>The seeded generator every random draw goes through.</summary>
    public GameRandom Random { get; }

    /// <summary>The device's local date and time.</summary>
    public ILocalClock LocalClock { get; }

    /// <summary>Registered and loaded scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The running routines.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>The running tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Turns pointer samples into press, release, tap and drag events.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>The pointer during the current frame.</summary>
    public PointerState Pointer { get; } = new();

    /// <summary>The keys and the mouse wheel during the current frame.</summary>
    public KeyboardState Keyboard { get; } = new();

    /// <summary>Where resources are read from.</summary>
    public ResourceStore Resources { get; }

    /// <summary>Where pictures are see-through, or null where hit tests take whole rectangles.</summary>
    public IPictureShapes? PictureShapes { get; }

    /// <summary>The sound backend.</summary>
    public IAudioBackend Audio { get; }

    /// <summary>The device: data folder, version, connection, links, quitting.</summary>
    public IPlatform Platform { get; }

    /// <summary>What draws the frame.</summary>
    public IRenderer Renderer { get; }

    /// <summary>Where the pointer is read from each frame.</summary>
    public IInputBackend InputBackend { get; }

    /// <summary>How the canvas sits in the window; the host updates it when the window changes.</summary>
    public ScreenMapping Screen { get; set; }

    /// <summary>The short shake of the whole drawn picture (the desktop's vibration).</summary>
    public PictureNudge Nudge { get; } = new();

    /// <summary>
    /// A file the game needed and could not read (empty, a folder, too large …) that no game code
    /// handled: the game cannot go on as it should, and the host ends the run with its message.
    /// </summary>
    public Resources.BadFileException? UnreadableFile => Faults.BadFile;

    internal Lifecycle Lifecycle { get; }

    internal FaultReporter Faults { get; }

    /// <summary>Draws the frame as it stands into <paramref name="target"/> once more, changing nothing else (a photo at another size).</summary>
    public void DrawAgain(IRenderer target) => drawPass.Draw(target);

    /// <summary>Runs one frame; its length is the clock's (the host feeds it, or it is a fixed step).</summary>
    public void Step()
    {
        CurrentWorld.Value = this;
        Time.BeginFrame();

        // A routine that waited as long as its tween reads the tween's exact end, not the frame before it.
        Tweens.FinishDue();
        Lifecycle.RunStarts();
        Pointer.Apply(InputBackend.Poll());
        Keyboard.Apply(InputBackend.PollKeys());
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

    /// <summary>Every live component of the type in the loaded scenes, active ones only unless asked.</summary>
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

    /// <summary>Every active object with that name, in the order <see cref="Find"/> meets them.</summary>
    public IEnumerable<GameObject> FindAll(string name) => Scenes.AllObjects().Where(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>The first object with that name, active or not.</summary>
    public GameObject? FindIncludingInactive(string name) => Scenes.AllObjects().FirstOrDefault(o => o.Name == name);

    /// <summary>The first active object with that tag, or null.</summary>
    public GameObject? FindWithTag(string tag) => Scenes.AllObjects().FirstOrDefault(o => o.Tag == tag && o.ActiveInHierarchy);

    /// <summary>Every active object with that tag.</summary>
    public IEnumerable<GameObject> FindGameObjectsWithTag(string tag) => Scenes.AllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy);

    /// <summary>
    /// This world's one <typeparamref name="T"/>, made on first use and kept as long as the world:
    /// where a layer above the engine keeps what one running game knows. Safe from any thread.
    /// </summary>
    public T Get<T>()
        where T : class, new()
    {
        var slot = WorldSlot<T>.Index;
        var items = Volatile.Read(ref attached);
        return slot < items.Length && items[slot] is T made ? made : Attach<T>(slot);
    }

    /// <summary>Number of live components, for benchmarks and checks.</summary>
    public int ComponentCount => Lifecycle.ComponentCount;

    private T Attach<T>(int slot)
        where T : class, new()
    {
        lock (attachGate)
        {
            var items = attached;
            if (slot >= items.Length)
            {
                Array.Resize(ref items, Math.Max(slot + 1, items.Length * 2));
            }

            if (items[slot] is not T made)
            {
                made = new T();
                Volatile.Write(ref items[slot], made);
            }

            Volatile.Write(ref attached, items);
            return made;
        }
    }
}
