/*
 * Takes the executable through a first run, saves dumped and imported, and the content check. The
 * runs of one test share its data folder, so each process starts from what the one before it
 * stored, and the tests compare dumps or read their JSON. Dispose removes the folder when the test
 * ends.
 */
using System.Text.Json;

namespace Sanpo.EndToEnd.Tests;

/// <summary>The title, the save dump and import and the content check, through the real executable.</summary>
public sealed class TitleEndToEndTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder name of its own. The folder
    /// itself is not created here.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), $"sanpo-title-e2e-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Directory.Delete throws on a folder that does not exist, and a run need not have made
        // one.
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_first_run_goes_from_the_title_into_the_walk_tutorial_and_the_dump_shows_the_new_record()
    {
        var run = Sanpo("--headless", "--seed", "1", "--now", "2024-04-01T10:00:00", "--script", "Scripts/smoke.txt");
        Assert.True(run.Exit == 0, run.Error);

        var dump = Sanpo("--dump-save");
        Assert.Equal(0, dump.Exit);
        using var json = JsonDocument.Parse(dump.Output);
        var record = json.RootElement.GetProperty("record");
        Assert.False(record.GetProperty("tutorialEnd").GetBoolean());
        Assert.Equal(0, record.GetProperty("sanpoCnt").GetInt32());

        // What only the boot work makes: the record dated by the run's clock, the notification setting written by the analytics start-up.
        Assert.StartsWith("2024-04-01T10:00", record.GetProperty("startDay").GetString(), StringComparison.Ordinal);
        // A second sign that the start-up work ran, apart from the date above.
        Assert.Equal("on", record.GetProperty("push").GetString());
        Assert.True(record.GetProperty("itemKeys").GetProperty("1").GetBoolean());
        Assert.Equal(0, json.RootElement.GetProperty("leaf").GetInt32());

        var analytics = File.ReadAllLines(Path.Combine(dataDir, "analytics.jsonl"));
        Assert.Contains(analytics, line => line.Contains("\"event\":\"NewGame\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_dump_before_any_save_says_so_and_prints_a_null_record()
    {
        var dump = Sanpo("--dump-save");
        Assert.Equal(0, dump.Exit);
        // The notice goes to the error stream, which leaves standard output as plain JSON for the
        // parser.
        Assert.Contains("no save yet", dump.Error);
        using var json = JsonDocument.Parse(dump.Output);
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("record").ValueKind);
    }

    [Fact]
    public void A_broken_import_is_refused_with_exit_2_and_changes_nothing()
    {
        // This run makes the save that must survive, and also the folder that broken.json is
        // written into.
        Assert.Equal(0, Sanpo("--headless", "--seed", "1", "--script", "Scripts/smoke.txt").Exit);
        var before = Sanpo("--dump-save").Output;

        var broken = Path.Combine(dataDir, "broken.json");
        // The text is valid JSON but its record has a single field, so the refusal must come from
        // the check for missing fields, not from the parser.
        File.WriteAllText(broken, "{\"record\":{\"os\":\"Android\"},\"leaf\":5}");
        var import = Sanpo("--headless", "--frames", "5", "--import-save", broken);

        Assert.Equal(2, import.Exit);
        Assert.Contains(broken, import.Error);
        Assert.Contains("is missing", import.Error);
        // The whole dump is compared, so neither the record nor the balance of 5 may have come
        // through.
        Assert.Equal(before, Sanpo("--dump-save").Output);
    }

    [Fact]
    public void A_good_import_replaces_record_and_balance_and_the_game_goes_on()
    {
        Assert.Equal(0, Sanpo("--headless", "--seed", "1", "--script", "Scripts/smoke.txt").Exit);
        // The replacements depend on the exact spacing of the dump. If that changed they would
        // match nothing, and the checks for true and 1234 below would fail.
        var dump = Sanpo("--dump-save").Output.Replace("\"tutorialEnd\": false", "\"tutorialEnd\": true", StringComparison.Ordinal)
            .Replace("\"leaf\": 0", "\"leaf\": 1234", StringComparison.Ordinal);
        var file = Path.Combine(dataDir, "good.json");
        File.WriteAllText(file, dump);

        // Thirty frames let the game run on with the imported record, so exit 0 covers more than
        // the import itself.
        var import = Sanpo("--headless", "--frames", "30", "--import-save", file);
        Assert.True(import.Exit == 0, import.Error);

        using var json = JsonDocument.Parse(Sanpo("--dump-save").Output);
        Assert.True(json.RootElement.GetProperty("record").GetProperty("tutorialEnd").GetBoolean());
        Assert.Equal(1234, json.RootElement.GetProperty("leaf").GetInt32());
    }

    [Fact]
    public void The_shipped_content_checks_clean()
    {
        var check = Sanpo("--check-content");
        Assert.True(check.Exit == 0, check.Output + check.Error);
        // The exit code alone is not enough; the report must also open with "content OK".
        Assert.StartsWith("content OK", check.Output.Trim(), StringComparison.Ordinal);
    }

    private (int Exit, string Output, string Error) Sanpo(params string[] args) => SanpoProcess.Run(dataDir, args);
}
