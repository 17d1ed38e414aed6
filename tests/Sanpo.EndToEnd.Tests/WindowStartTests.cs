namespace Sanpo.EndToEnd.Tests;

/// <summary>
/// Windowed starts on displays that cannot hold our window, through the real executable: each
/// ends with one line naming what the display lacks and exit 2, never a signal, and the data
/// folder exactly as it was, whether it was missing or held a played game (its log included).
/// </summary>
public sealed class WindowStartTests : IClassFixture<BadInputTests.PlayedFolder>
{
    private readonly BadInputTests.PlayedFolder played;

    public WindowStartTests(BadInputTests.PlayedFolder played) => this.played = played;

    public static TheoryData<string, string> Cases => new()
    {
        // An X server without the GL extension: the window library used to crash inside its start.
        { "no-glx", "has no GLX" },

        // GLX that offers nothing newer than OpenGL 3.1 (Mesa told to report that): no 3.3 context.
        { "no-gl-3.3", "offers no OpenGL 3.3 context" },
    };

    [VirtualScreenTheory]
    [MemberData(nameof(Cases))]
    public void A_display_that_cannot_hold_the_window_stops_the_start_cleanly(string name, string reason)
    {
        using var screen = name == "no-glx" ? new VirtualScreen("-extension", "GLX") : new VirtualScreen();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = screen.Display };
        if (name == "no-gl-3.3")
        {
            environment["MESA_GL_VERSION_OVERRIDE"] = "3.1";
        }

        using var folder = new TempFolder();
        var missing = folder.File("missing");
        var kept = folder.File("kept");
        played.CopyTo(kept);
        var before = Snapshot(kept);

        foreach (var data in new[] { missing, kept })
        {
            var run = SanpoProcess.RunWithEnvironment(TimeSpan.FromMinutes(2), "two minutes", data, environment, "--frames", "5");

            Assert.True(run.Exit == 2, $"{name}: exit {run.Exit}, expected 2\n{run.Error}");
            var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var message = Assert.Single(lines, l => l.StartsWith("sanpo: ", StringComparison.Ordinal));
            Assert.Equal($"sanpo: cannot open a window ({screen.Display} {reason}); use --headless", message.TrimEnd());
        }

        Assert.False(Directory.Exists(missing), $"{name}: the run made the data folder it could not use");
        var after = Snapshot(kept);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (file, bytes) in before)
        {
            Assert.True(bytes.SequenceEqual(after[file]), $"{name}: {file} changed");
        }
    }

    [VirtualScreenTheory]
    [InlineData("fresh")]
    [InlineData("played")]
    public void A_host_that_cannot_be_made_after_the_window_stood_leaves_no_store_open_and_the_save_as_it_was(string start)
    {
        // Resources without Fonts/: the window stands, then the renderer fails before the stores open.
        using var screen = new VirtualScreen();
        using var folder = new TempFolder();
        var resources = folder.File("resources");
        Directory.CreateDirectory(resources);
        foreach (var part in Directory.EnumerateFileSystemEntries(Path.Combine(AppContext.BaseDirectory, "resources")))
        {
            if (Path.GetFileName(part) != "Fonts")
            {
                Directory.CreateSymbolicLink(Path.Combine(resources, Path.GetFileName(part)), part);
            }
        }

        var data = folder.File("data");
        if (start == "played")
        {
            played.CopyTo(data);
        }

        var before = start == "played" ? Snapshot(data) : new Dictionary<string, byte[]>();

        var run = SanpoProcess.RunWithEnvironment(TimeSpan.FromMinutes(2), "two minutes", data, new Dictionary<string, string?> { ["DISPLAY"] = screen.Display }, "--resources", resources, "--frames", "5");

        // A font file that cannot be read is bad input: exit 2 with the file named.
        Assert.True(run.Exit == 2, $"exit {run.Exit}, expected 2\n{run.Error}");
        Assert.Contains("Fonts", Assert.Single(run.Error.Split('\n'), l => l.StartsWith("sanpo: ", StringComparison.Ordinal)), StringComparison.Ordinal);

        // A store left open when the process ends keeps its write-ahead files beside it.
        Assert.Empty(Directory.GetFiles(data, "*-wal").Concat(Directory.GetFiles(data, "*-shm")));
        Assert.Contains("Fonts", File.ReadAllText(Path.Combine(data, "log.txt")), StringComparison.Ordinal);
        var after = Snapshot(data);
        foreach (var file in after.Keys.Where(f => !f.StartsWith("log.", StringComparison.Ordinal) && f != "sanpo.lock"))
        {
            Assert.True(before.TryGetValue(file, out var bytes) && bytes.SequenceEqual(after[file]), $"{start}: {file} was made or changed");
        }
    }

    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);
}
