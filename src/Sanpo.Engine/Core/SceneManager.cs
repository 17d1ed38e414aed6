namespace Sanpo.Engine.Core;

/// <summary>
/// Scenes registered by name with a builder; loads single or additive, right away or
/// asynchronously with held activation. Loads are applied at the end of the frame, after
/// destroys, so nothing iterates a scene while it changes.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The scene that holds objects kept across loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World world;
    private readonly Dictionary<string, Action<Scene>> builders = new();
    private readonly List<Scene> loaded = new();
    private readonly List<SceneLoadOperation> pending = new();
    private Scene? persistent;
    private Scene? building;
    private int loadCounter;

    internal SceneManager(World world)
    {
        this.world = world;
    }

    /// <summary>Raised after a scene has been built and (for single loads) made active.</summary>
    public event Action<Scene, SceneLoadMode>? SceneLoaded;

    /// <summary>The active scene: the last one loaded in single mode.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>The active scene's name, or empty when none is loaded.</summary>
    public string ActiveSceneName => ActiveScene?.Name ?? string.Empty;

    /// <summary>Every loaded scene in load order, the scene of kept objects first.</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>Registers (or replaces) the builder of the scene <paramref name="name"/>.</summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    /// <summary>True when a builder is registered under <paramref name="name"/>.</summary>
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>The names of every registered scene.</summary>
    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>Loads the scene at the end of this frame.</summary>
    public void LoadScene(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        pending.Add(new SceneLoadOperation(name, mode) { ReadyFrame = world.Time.FrameCount });
    }

    /// <summary>
    /// Starts an asynchronous load; it is ready at the end of the next frame and takes over
    /// at the end of the first frame in which activation is allowed.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var op = new SceneLoadOperation(name, mode) { ReadyFrame = world.Time.FrameCount + 1 };
        pending.Add(op);
        return op;
    }

    /// <summary>
    /// Moves an object to the scene that survives every load. A child leaves its parent (keeping
    /// where it is on screen) rather than taking its whole tree along: its parent's scene would
    /// otherwise survive beside the next copy of itself.
    /// </summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var root = obj;
        if (obj.Parent != null)
        {
            Logging.Log.Warning($"DontDestroyOnLoad: {obj.Name} は {obj.Parent.Name} の子です。親から外して残します。");
            obj.SetParent(null, worldPositionStays: true);
        }

        var keep = Persistent;
        if (root.RootScene == keep)
        {
            return;
        }

        root.RootScene?.RemoveRoot(root);
        keep.AddRoot(root);
    }

    /// <summary>
    /// Builds a scene right now, on top of the loaded ones (used by hosts and tests). A single
    /// load asked for while a scene is being built is put off to the end of the frame and
    /// gives null: replacing the scene under its own builder would leave the rest of it in no scene.
    /// </summary>
    public Scene? LoadSceneNow(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            throw new InvalidOperationException($"No scene named \"{name}\" is registered.");
        }

        if (mode == SceneLoadMode.Single && building != null)
        {
            Logging.Log.Warning($"シーン {building.Name} を作っている間に {name} が読み込まれました。フレームの終わりまで待ちます。");
            LoadScene(name, mode);
            return null;
        }

        if (mode == SceneLoadMode.Single)
        {
            foreach (var scene in loaded.ToArray())
            {
                if (scene != persistent)
                {
                    Unload(scene);
                }
            }
        }

        var created = new Scene(name, ++loadCounter);
        loaded.Add(created);
        if (mode == SceneLoadMode.Single || ActiveScene == null)
        {
            ActiveScene = created;
        }

        var previous = building;
        building = created;
        world.Lifecycle.BeginBuild();
        try
        {
            builder(created);
        }
        finally
        {
            world.Lifecycle.EndBuild();
            building = previous;
        }

        SceneLoaded?.Invoke(created, mode);
        return created;
    }

    /// <summary>Unloads one scene and destroys its objects at once.</summary>
    public void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            world.Lifecycle.DestroyNow(root);
        }

        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = loaded.LastOrDefault(s => s != persistent);
        }
    }

    internal Scene TargetSceneForNewRoots
    {
        get
        {
            if (building != null)
            {
                return building;
            }

            if (ActiveScene == null)
            {
                // Objects made before any scene load (a host's own objects, tests) need a home.
                ActiveScene = new Scene("Untitled", ++loadCounter);
                loaded.Add(ActiveScene);
            }

            return ActiveScene;
        }
    }

    private Scene Persistent
    {
        get
        {
            if (persistent == null)
            {
                persistent = new Scene(PersistentSceneName, 0);
                loaded.Insert(0, persistent);
            }

            return persistent;
        }
    }

    internal void ApplyPendingLoads()
    {
        if (pending.Count == 0)
        {
            return;
        }

        foreach (var op in pending.ToArray())
        {
            if (world.Time.FrameCount < op.ReadyFrame)
            {
                continue;
            }

            op.Progress = 0.9f;
            if (!op.AllowSceneActivation)
            {
                continue;
            }

            pending.Remove(op);
            try
            {
                LoadSceneNow(op.SceneName, op.Mode);
            }
            catch (Exception e)
            {
                // An unknown name or a builder that throws: say so and keep the frame loop alive.
                world.Faults.Report(e, op, "読み込み", once: false);
                continue;
            }

            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    /// <summary>Every object in every loaded scene, depth first, in draw order of scenes.</summary>
    internal IEnumerable<GameObject> AllObjects()
    {
        foreach (var scene in loaded.ToArray())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                foreach (var obj in root.SelfAndDescendants())
                {
                    yield return obj;
                }
            }
        }
    }
}
