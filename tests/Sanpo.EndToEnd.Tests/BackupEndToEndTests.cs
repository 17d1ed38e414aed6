/*
 * Drives the executable through dated runs over a temporary data folder and checks the backups it
 * leaves, their numbered list, restoring and exporting. Each step is a separate process, so state
 * passes between steps only through files in that folder. The date given with --now decides which
 * day's copy a run belongs to, so the order of runs matters. Dump reads the current save as JSON
 * for comparing or for preparing the next import.
 */
using System.Text.Json.Nodes;

namespace Sanpo.EndToEnd.Tests;

/// <summary>The daily copies of the save, their list, restore and the export, through the real executable.</summary>
public class BackupEndToEndTests
{
    [Fact]
    public void Each_play_day_keeps_one_checked_copy_the_last_five_are_listed_and_one_restores_whole()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var start = SanpoProcess.Script(folder, "start.txt", "set-online true", "load-scene Home");
        Assert.Equal(0, SanpoProcess.Run(data, "--headless", "--now", "2024-04-01T10:00:00", "--script", start).Exit);

        // Six more play days, each with its own balance; the copy of a day holds the save as its first run left it.
        var balances = new Dictionary<int, int>();
        // The day goes straight after a literal 0 in the dates below, so this loop works only for
        // single-digit days.
        for (var day = 2; day <= 7; day++)
        {
            // Starts from the save as it stands and changes only the balance, so each day's import
            // is a complete save that can be told apart by its leaves.
            var dump = Dump(data);
            dump["leaf"] = 100 * day;
            var file = folder.File($"day{day}.json");
            File.WriteAllText(file, dump.ToJsonString());
            var run = SanpoProcess.Run(data, "--headless", "--frames", "2", "--now", $"2024-04-0{day}T09:00:00", "--import-save", file);
            Assert.True(run.Exit == 0, run.Error);
            balances[day] = 100 * day;

            // A second start the same day makes no second copy.
            Assert.Equal(0, SanpoProcess.Run(data, "--headless", "--frames", "2", "--now", $"2024-04-0{day}T18:00:00").Exit);
        }

        // Seven days were played and five copies stay, so those of the 1st and 2nd are gone. Names
        // are ISO dates, so sorting them by text sorts them by day.
        var copies = Directory.GetFiles(Path.Combine(data, "backups")).Select(f => new FileInfo(f).Name).Order().ToArray();
        Assert.Equal(["2024-04-03.json", "2024-04-04.json", "2024-04-05.json", "2024-04-06.json", "2024-04-07.json"], copies);

        var list = SanpoProcess.Run(data, "--list-backups");
        Assert.Equal(0, list.Exit);
        var lines = list.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(5, lines.Length);
        // Number 1 is the newest copy: day 7 with 100 * 7 = 700 leaves. Numbers count back in time
        // from there.
        Assert.StartsWith("1  2024-04-07  leaves 700  chapters 0", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("5  2024-04-03  leaves 300", lines[4], StringComparison.Ordinal);

        // Copy 5 is day 3: restored, the save is that copy exactly.
        var restored = SanpoProcess.Run(data, "--headless", "--frames", "2", "--now", "2024-04-07T20:00:00", "--restore-backup", "5");
        Assert.True(restored.Exit == 0, restored.Error);
        // Both sides are parsed and written again, so spacing in the files does not matter, while
        // values and key order do.
        Assert.Equal(
            JsonNode.Parse(File.ReadAllText(Path.Combine(data, "backups", "2024-04-03.json")))!.ToJsonString(),
            Dump(data).ToJsonString());
        Assert.Equal(balances[3], (int)Dump(data)["leaf"]!);
    }

    [Fact]
    public void A_broken_or_absent_backup_is_refused_with_exit_2_and_the_save_stays_as_it_was()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var start = SanpoProcess.Script(folder, "start.txt", "set-online true", "load-scene Home");
        Assert.Equal(0, SanpoProcess.Run(data, "--headless", "--now", "2024-04-01T10:00:00", "--script", start).Exit);
        // A second day gives a second copy, so the valid numbers are 1 and 2 and the request for 4
        // below is out of range.
        Assert.Equal(0, SanpoProcess.Run(data, "--headless", "--frames", "2", "--now", "2024-04-02T10:00:00").Exit);
        var before = Dump(data).ToJsonString();

        var absent = SanpoProcess.Run(data, "--headless", "--frames", "2", "--restore-backup", "4");
        Assert.Equal(2, absent.Exit);
        Assert.Contains("there is no backup 4 (1 to 2", absent.Error, StringComparison.Ordinal);

        var copy = Path.Combine(data, "backups", "2024-04-02.json");
        // Cutting the newest copy to 40 characters leaves its JSON unfinished. Being the newest,
        // it is number 1 in the restore and in the list.
        File.WriteAllText(copy, File.ReadAllText(copy)[..40]);
        var broken = SanpoProcess.Run(data, "--headless", "--frames", "2", "--restore-backup", "1");
        Assert.Equal(2, broken.Exit);
        Assert.Contains("2024-04-02.json: not valid JSON", broken.Error, StringComparison.Ordinal);
        Assert.Contains("nothing was imported", broken.Error, StringComparison.Ordinal);
        Assert.Contains("1  2024-04-02  broken: not valid JSON", SanpoProcess.Run(data, "--list-backups").Output, StringComparison.Ordinal);

        // Numbering starts at 1, so 0 is refused as well.
        Assert.Equal(2, SanpoProcess.Run(data, "--restore-backup", "0").Exit);
        // Restoring and importing in one run would name two sources for the save, and the pair is
        // refused.
        Assert.Equal(2, SanpoProcess.Run(data, "--restore-backup", "1", "--import-save", copy).Exit);
        // One comparison after all the refused runs, so a change made by any of them would show
        // here.
        Assert.Equal(before, Dump(data).ToJsonString());
    }

    [Fact]
    public void The_export_is_what_the_dump_prints_and_replaces_an_older_file_whole()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var start = SanpoProcess.Script(folder, "start.txt", "set-online true", "load-scene Home");
        Assert.Equal(0, SanpoProcess.Run(data, "--headless", "--script", start).Exit);
        var target = folder.File("export.json");
        // The target exists beforehand, so the export has to replace it, with none of the old text
        // left behind.
        File.WriteAllText(target, "an older file, much longer than nothing at all");

        var export = SanpoProcess.Run(data, "--export-save", target);

        Assert.True(export.Exit == 0, export.Error);
        // Only whitespace at the end, such as the console's last newline, may differ between the
        // two.
        Assert.Equal(SanpoProcess.Run(data, "--dump-save").Output.TrimEnd(), File.ReadAllText(target).TrimEnd());
        Assert.False(File.Exists(target + ".tmp"));
        // The parent folders do not exist, and the export reports that with exit 2 instead of
        // creating them.
        var refused = SanpoProcess.Run(data, "--export-save", folder.File("no/such/folder/out.json"));
        Assert.Equal(2, refused.Exit);
        Assert.Contains("cannot write", refused.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs a new process on each call and parses what it prints, so callers get the save as it is
    /// on disk at that moment and may edit the returned node freely. A failed dump fails the test
    /// with the process's own error text.
    /// </summary>
    private static JsonNode Dump(string data)
    {
        var (exit, output, error) = SanpoProcess.Run(data, "--dump-save");
        Assert.True(exit == 0, error);
        return JsonNode.Parse(output)!;
    }
}
