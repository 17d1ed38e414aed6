/*
 * Builds and tears down the surroundings of one game test. The constructor resets the game
 * statics, creates a world with a manual clock, a memory log and a fixed seed, and exposes the
 * in-memory services; Dispose resets the statics again. WithFiles first builds a temporary
 * resources folder, which the context then owns and deletes. The statics belong to the whole
 * process, so a second context created while one is alive resets the state under the first.
 */
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;
using Sanpo.Game.Platform;

namespace Sanpo.Game.Tests;

/// <summary>
/// A fresh "process" for one test: every game static reset, a headless world over the shipped
/// resources (or a fixture folder), a hand-set local clock, logs in memory, services in memory.
/// </summary>
internal sealed class GameTestContext : IDisposable
{
    /// <summary>
    /// Set only for a context made by WithFiles. It stays null for the shipped resources or a
    /// caller's own folder, and that is what keeps Dispose from deleting those.
    /// </summary>
    private readonly string? fixtureFolder;

    public GameTestContext(int seed = 1, string? resourcesRoot = null)
    {
        // Must come first: the service properties below are read from GameServices, and their
        // casts need the memory versions to be in place.
        GameStatics.Reset();
        Clock = new ManualClock();
        Log = new MemoryLogSink();
        Resources = new ResourceStore(resourcesRoot ?? ShippedResources);
        World = new World(new EngineBackends { LocalClock = Clock, Log = Log, Seed = seed, Resources = Resources });
        SaveStore = (MemorySaveStore)GameServices.SaveStore;
        Wallet = (MemoryItemWallet)GameServices.ItemWallet;
        Analytics = (MemoryAnalytics)GameServices.PushMessaging;
        Permission = (MemoryNotificationPermission)GameServices.NotificationPermission;
    }

    private GameTestContext(string fixtureFolder, int seed)
        : this(seed, fixtureFolder)
    {
        this.fixtureFolder = fixtureFolder;
    }

    /// <summary>The repository's resources folder, found from the test's output folder.</summary>
    public static string ShippedResources { get; } = FindResources();

    public World World { get; }

    public ManualClock Clock { get; }

    public MemoryLogSink Log { get; }

    public ResourceStore Resources { get; }

    public MemorySaveStore SaveStore { get; }

    public MemoryItemWallet Wallet { get; }

    public MemoryAnalytics Analytics { get; }

    public MemoryNotificationPermission Permission { get; }

    /// <summary>A context over a copy of the shipped resources in which some files are replaced.</summary>
    public static GameTestContext WithFiles(IReadOnlyDictionary<string, string> files, int seed = 1)
    {
        var folder = Path.Combine(Path.GetTempPath(), "sanpo-game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "GameData"));
        // Only the files directly in GameData and the one services file are copied, so a fixture
        // has no sprites or other resources unless the caller passes them.
        foreach (var table in Directory.GetFiles(Path.Combine(ShippedResources, "GameData")))
        {
            File.Copy(table, Path.Combine(folder, "GameData", Path.GetFileName(table)));
        }

        Directory.CreateDirectory(Path.Combine(folder, "Settings"));
        File.Copy(Path.Combine(ShippedResources, "Settings", "services.json"), Path.Combine(folder, "Settings", "services.json"));
        // Written after the copies so that a given text replaces the shipped file of the same
        // path. Keys must be relative, since Path.Combine drops the folder when its second path is
        // rooted.
        foreach (var (relative, text) in files)
        {
            var path = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        return new GameTestContext(folder, seed);
    }

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Dispose()
    {
        GameStatics.Reset();
        if (fixtureFolder != null && Directory.Exists(fixtureFolder))
        {
            Directory.Delete(fixtureFolder, recursive: true);
        }
    }

    private static string FindResources()
    {
        // Climbs from the output folder to the drive root. Looking for data_item.csv, and not just
        // for a folder named resources, skips a like-named folder without the game's tables.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources");
            if (File.Exists(Path.Combine(candidate, "GameData", "data_item.csv")))
            {
                return candidate;
            }
        }

        throw new InvalidOperationException("The resources folder was not found above the test's output folder.");
    }
}
