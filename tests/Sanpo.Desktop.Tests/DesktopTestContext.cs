/*
 * Sets up a World with a memory log, a fixed clock, the shipped resources and the desktop services
 * over a folder the caller chooses. Tests move it on with Step and read Errors or Services. Game
 * statics are shared by the whole process, so they are reset both when a context starts and when
 * it is disposed, and two contexts should not overlap.
 */
using Sanpo.Desktop.Services;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;
using Sanpo.Engine.Time;
using Sanpo.Game;

namespace Sanpo.Desktop.Tests;

/// <summary>A fresh "process" over a new data folder with the desktop services installed.</summary>
internal sealed class DesktopTestContext : IDisposable
{
    public DesktopTestContext(string dataFolder)
    {
        // Comes first, so that nothing an earlier test left in the statics reaches the new world.
        GameStatics.Reset();
        DataFolder = dataFolder;
        Log = new MemoryLogSink();
        Clock = new FixedClock();
        World = new World(new EngineBackends { Log = Log, LocalClock = Clock, Resources = new ResourceStore(ShippedResources) });
        Services = DesktopServices.Open(DataFolder).Install();
    }

    public static string ShippedResources { get; } = FindResources();

    public string DataFolder { get; }

    public MemoryLogSink Log { get; }

    public FixedClock Clock { get; }

    public World World { get; }

    public DesktopServices Services { get; }

    /// <summary>
    /// A lazy query: each enumeration reads the log again and sees errors written since the last
    /// one.
    /// </summary>
    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // Services tick after the world, once per frame, in the same order as DesktopHost.
            World.Step(1f / 60f);
            Services.Tick();
        }
    }

    public void Dispose()
    {
        Services.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// Climbs from the test's output folder to the drive root. A "resources" folder counts only if
    /// it holds GameData/data_item.csv, so another folder of that name is passed over.
    /// </summary>
    private static string FindResources()
    {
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

    internal sealed class FixedClock : ILocalClock
    {
        /// <summary>
        /// Stands still until a test sets it; Step does not move it.
        /// </summary>
        public DateTime Now { get; set; } = new(2025, 4, 1, 10, 0, 0, DateTimeKind.Local);
    }
}
