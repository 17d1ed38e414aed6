/*
 * Drives the furniture shop and the room by script, then judges the result by the save read back
 * from disk. Import prepares each starting record through the executable itself, a scripted run
 * acts on it, and Dump reads it as JSON in yet another process. These steps share only the data
 * folder, so a change that never reached the disk is not seen. Item 61 is the piece the checks
 * follow.
 */
using System.Text.Json.Nodes;

namespace Sanpo.EndToEnd.Tests;

/// <summary>The exchange shop and the room editor driven through the real executable, headless.</summary>
public class HomeEndToEndTests
{
    [Fact]
    public void Buying_placing_mirroring_and_throwing_away_are_saved_with_the_wallet_charged()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Import(folder, data, leaf: 1000, owned: 62);

        var (exit, output, error) = SanpoProcess.Run(data, "--headless", "--seed", "5", "--script", "Scripts/home-buy-place.txt");
        Assert.True(exit == 0, error + output);

        var dump = Dump(data);
        // The record starts with 1000 leaves, so the whole script must have cost 900 net.
        Assert.Equal(100, (int)dump["leaf"]!);
        var record = dump["record"]!;
        Assert.True((bool)record["itemKeys"]!["61"]!);
        var room = record["homeFurinitureData"]!;
        var medium = room["mItemDatas"]!.AsArray();
        // Assert.Single fails on an empty list as well as on a second piece, so a piece left over
        // in the room is caught too.
        var piece = Assert.Single(medium);
        Assert.Equal(61, (int)piece!["itemID"]!);
        Assert.True((bool)piece["reverse"]!);
        Assert.Equal(-450f, (float)piece["position"]!["y"]!, 0.01f);
        Assert.InRange((float)piece["position"]!["x"]!, -100f, 100f);
    }

    [Fact]
    public void A_purchase_without_enough_leaves_opens_the_window_and_changes_nothing()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Import(folder, data, leaf: 800, owned: null);
        var before = Dump(data).ToJsonString();

        var (exit, output, error) = SanpoProcess.Run(data, "--headless", "--script", "Scripts/home-lack-leaf.txt");
        Assert.True(exit == 0, error + output);

        var after = Dump(data);
        Assert.Equal(800, (int)after["leaf"]!);
        Assert.False((bool)after["record"]!["itemKeys"]!["61"]!);
        // Just the wallet, item 61 and the room are compared here, so other saved fields may
        // change during the run.
        Assert.Equal(JsonNode.Parse(before)!["record"]!["homeFurinitureData"]!.ToJsonString(), after["record"]!["homeFurinitureData"]!.ToJsonString());
    }

    [Fact]
    public void On_a_full_disk_a_purchase_spends_nothing_owns_nothing_and_the_player_is_told()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        // The record is made without the failing-write variable, which is set for the scripted run
        // alone.
        Import(folder, data, leaf: 1000, owned: null);
        var before = Dump(data).ToJsonString();
        var script = SanpoProcess.Script(
            folder,
            "buy-on-a-full-disk.txt",
            "set-online true",
            "load-scene Home",
            "wait 1",
            "tap-object Button_ExChange",
            "wait 1",
            "tap-object Tab_M",
            "wait 0.3",
            "tap-object Button_Buy61",
            "wait 0.5",
            "expect-text Headline ディスクが いっぱいです",
            "expect-no-object Window_FurnitureGet",
            "expect-leaves 1000",
            "tap-object Button_CloseSaveTrouble",
            "wait 0.3",
            "expect-object Button_Buy61");

        // Every write of the run fails as on a disk with no room left.
        var run = SanpoProcess.RunWithEnvironment(TimeSpan.FromMinutes(2), "two minutes", data, new Dictionary<string, string?> { ["SANPO_FAIL_AT_WRITE"] = "1+" }, "--headless", "--script", script);
        Assert.True(run.Exit == 0, run.Error + run.Output);

        // The whole dump is compared as text, so a change to any dumped field fails, not just one
        // to the leaves or the item.
        Assert.Equal(before, Dump(data).ToJsonString());
    }

    // A first run makes the record; the dump is then edited and imported back.
    private static void Import(TempFolder folder, string data, int leaf, int? owned)
    {
        var first = SanpoProcess.Run(data, "--headless", "--script", SanpoProcess.Script(folder, "start.txt", "set-online true", "load-scene Home"));
        Assert.True(first.Exit == 0, first.Error);
        var dump = Dump(data);
        dump["leaf"] = leaf;
        // With null the item keys stay as the first run wrote them; 62 sets itemKeys["62"] to
        // true.
        if (owned is { } id)
        {
            dump["record"]!["itemKeys"]![id.ToString(System.Globalization.CultureInfo.InvariantCulture)] = true;
        }

        var file = folder.File("import.json");
        File.WriteAllText(file, dump.ToJsonString());
        // The import needs a run of its own, here two frames long, which leaves the edited record
        // in the data folder for the test's script.
        var imported = SanpoProcess.Run(data, "--headless", "--frames", "2", "--import-save", file);
        Assert.True(imported.Exit == 0, imported.Error);
    }

    private static JsonNode Dump(string data)
    {
        var (exit, output, error) = SanpoProcess.Run(data, "--dump-save");
        Assert.True(exit == 0, error);
        return JsonNode.Parse(output)!;
    }
}
