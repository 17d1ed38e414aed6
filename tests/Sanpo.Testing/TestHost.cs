using Sanpo.Engine.Core;
using Sanpo.Engine.Platform;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.UI;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.UI;

namespace Sanpo.Testing;

/// <summary>
/// A fresh game on the engine's hand-stepped world (a new world is a new game, so hosts of
/// tests running side by side never share state): the audio mixer's snapshots, in-memory services (analytics, wallet, save store, notification
/// permission) and the house-ad network. Game and desktop tests step their worlds through it.
/// </summary>
public sealed class TestHost : EngineHost
{
    private readonly string? fixtureFolder;

    /// <summary>Starts a fresh game; <paramref name="now"/> sets the local clock's start, <paramref name="renderer"/> records the draws when given, <paramref name="pictureShapes"/> tells hit tests where pictures are see-through.</summary>
    public TestHost(int seed = 1, string? resourcesRoot = null, DateTime? now = null, string appVersion = "1.0.0", int screenWidth = 1080, int screenHeight = 1920, IRenderer? renderer = null, IPictureShapes? pictureShapes = null)
        : base(seed, resourcesRoot, now, appVersion, screenWidth, screenHeight, renderer, pictureShapes, AudioMixerGroup.Snapshots)
    {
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

    /// <summary>The in-memory analytics, attribution and push services.</summary>
    public MemoryAnalytics Analytics { get; }

    /// <summary>The in-memory leaf wallet.</summary>
    public MemoryItemWallet Wallet { get; }

    /// <summary>The in-memory save store.</summary>
    public MemorySaveStore SaveStore { get; }

    /// <summary>The in-memory notification permission.</summary>
    public MemoryNotificationPermission Permission { get; }

    /// <summary>Whether the platform reports a connection.</summary>
    public bool Online
    {
        get => Platform.Reachability != NetworkReachability.NotReachable;
        set => Platform.Reachability = value ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>The design events sent so far, in order.</summary>
    public IEnumerable<string> DesignEvents =>
        Analytics.Calls.Where(c => c.StartsWith("design.Event ", StringComparison.Ordinal)).Select(c => c["design.Event ".Length..]);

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

    /// <summary>Registers a scene that holds only the keepers every scene makes and builds it now.</summary>
    public Scene LoadKeepers(string name) => Load(name, _ => PersistentSystems.Build(StoreSettings.Empty));

    /// <summary>Disposes what the host owns and removes the fixture folder, if any.</summary>
    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing)
        {
            return;
        }

        if (fixtureFolder != null && Directory.Exists(fixtureFolder))
        {
            Directory.Delete(fixtureFolder, recursive: true);
        }
    }
}
