/*
 * Brings up the offline, update and wallet windows by preparing the data folder or the options
 * before the process starts, then lets a script check what is on screen. Afterwards the tests read
 * the error text and analytics.jsonl, which AnalyticsLines parses and Str picks fields from. The
 * last test uses the unreadable wallet again, this time to see how a script is judged when the
 * game quits under it.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Sanpo.EndToEnd.Tests;

/// <summary>The gate's three windows in the real executable, headless, with the desktop services in a data folder of the test's.</summary>
public class GateEndToEndTests
{
    [Fact]
    public void Offline_the_offline_window_shows_in_every_scene_and_the_warning_is_logged_once()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var script = SanpoProcess.Script(folder, "offline.txt",
            "wait-frames 2",
            "expect-scene Title",
            "expect-object Window_Offline",
            "# the window's button leads back to the title, where the window comes again",
            "tap-object Button_BackTitle",
            "wait 0.5",
            "expect-scene Title",
            "expect-object Window_Offline",
            "load-scene Home",
            "wait-frames 2",
            "expect-object Window_Offline",
            "load-scene Sanpo",
            "wait-frames 2",
            "expect-object Window_Offline");

        var (exit, _, error) = SanpoProcess.Run(data, "--headless", "--offline", "--seed", "1", "--script", script);

        Assert.True(exit == 0, error);
        // The script meets the window four times, but the event may appear only once, so logging
        // it at each showing would fail here.
        var warnings = AnalyticsLines(data).Where(l => Str(l, "service") == "design" && Str(l, "event") == "Warning:ConnectionErrorOpen");
        Assert.Single(warnings);
    }

    [Theory]
    [InlineData("9.0.0", true)]
    [InlineData("1.0.0", false)]
    public void A_published_minimum_above_the_app_shows_the_update_window(string minimum, bool outdated)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        // The file has to be there before the run starts, so the folder is made by hand. Doubled
        // braces stand for single ones: the first case writes {"Version":"9.0.0"}.
        File.WriteAllText(Path.Combine(data, "remote-config.json"), $"{{\"Version\":\"{minimum}\"}}");
        // One script serves both cases: 9.0.0 expects the update window with its button, 1.0.0
        // expects no such window and the start button instead.
        var script = SanpoProcess.Script(folder, "update.txt",
            "set-online true",
            "wait 1",
            "expect-scene Title",
            "expect-no-object Window_Offline",
            outdated ? "expect-object Window_Update" : "expect-no-object Window_Update",
            outdated ? "expect-object Button_Update" : "expect-object Button_Start");

        var (exit, _, error) = SanpoProcess.Run(data, "--headless", "--seed", "1", "--script", script);

        Assert.True(exit == 0, error);
        var warnings = AnalyticsLines(data).Count(l => Str(l, "service") == "design" && Str(l, "event") == "Warning:MustUpdate:Open");
        Assert.Equal(outdated ? 1 : 0, warnings);
    }

    [Fact]
    public void A_wallet_that_cannot_be_read_shows_its_window_and_the_app_ends_by_itself_three_seconds_later()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        // A wallet.db full of question marks is in place before the first start, so the game meets
        // the unreadable wallet at once.
        File.WriteAllBytes(Path.Combine(data, "wallet.db"), Enumerable.Repeat((byte)'?', 8192).ToArray());

        // The window comes with the first frame; the app quits by itself during the long wait, so quit comes next.
        var script = SanpoProcess.Script(folder, "wallet.txt",
            "set-online true",
            "expect-no-object Window_ItemStoreError",
            "wait-frames 1",
            "expect-object Window_ItemStoreError",
            "wait 2.5",
            "expect-object Window_ItemStoreError",
            "wait 10",
            "quit");

        var (exit, _, error) = SanpoProcess.Run(data, "--headless", "--seed", "1", "--script", script);

        Assert.True(exit == 0, error);
        // Group 1 is the number of frames and group 2 the game time in seconds at which the game
        // asked to quit.
        var quit = Regex.Match(error, @"ゲームが終了を求めました: (\d+) フレーム, ゲーム時間 ([0-9.]+) 秒");
        Assert.True(quit.Success, error);
        // The window is up after frame 1, at 1/60 of a second, so that is taken off the quit time:
        // a quit at 3.02 s gives about 3.003 s open. The range allows a little over two frames
        // beyond three seconds.
        var windowShownAt = 1 / 60.0;
        // The number is written with a point, which a machine set to a decimal comma would misread
        // without the invariant culture.
        var open = double.Parse(quit.Groups[2].Value, CultureInfo.InvariantCulture) - windowShownAt;
        Assert.InRange(open, 2.99, 3.04);
        Assert.Single(AnalyticsLines(data), l => Str(l, "service") == "design" && Str(l, "event") == "Warning:ItemStoreErrorOpen");
    }

    /// <summary>
    /// Blank lines are dropped because JsonDocument.Parse throws on them. Clone frees each element
    /// from the document it was parsed from.
    /// </summary>
    private static List<JsonElement> AnalyticsLines(string dataDir) =>
        File.ReadAllLines(Path.Combine(dataDir, "analytics.jsonl"))
            .Where(l => l.Length > 0)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .ToList();


    /// <summary>
    /// In each case the game quits during the long wait. That passes when "quit" comes next or
    /// nothing does, and fails with exit 1 when another command is still waiting.
    /// </summary>
    [Theory]
    [InlineData("wait 10", "quit", 0)]
    [InlineData("wait 10", null, 0)]
    [InlineData("wait 10", "expect-scene Title", 1)]
    public void A_script_the_game_quits_under_passes_only_if_it_ends_there_or_quits_next(string during, string? next, int exit)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, "wallet.db"), Enumerable.Repeat((byte)'?', 8192).ToArray());
        // A null next leaves the wait as the script's last line.
        string[] lines = next == null ? ["set-online true", during] : ["set-online true", during, next];
        var script = SanpoProcess.Script(folder, "cut.txt", lines);

        var run = SanpoProcess.Run(data, "--headless", "--seed", "1", "--script", script);

        Assert.True(run.Exit == exit, run.Error);
        if (exit != 0)
        {
            Assert.Contains($"{script}:2: the game quit before the script ended", run.Error);
        }
    }

    /// <summary>
    /// A missing property or one that is no string gives null, so such a line simply fails to match
    /// instead of throwing.
    /// </summary>
    private static string? Str(JsonElement line, string name) =>
        line.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
