/*
 * Follows a new player through the tutorials, once in a single run and once over two runs on the
 * same data folder, where the unfinished record must carry over. Play runs a script with a fixed
 * seed and clock, Dump reads the saved wallet and record in a separate process, and AssertFinished
 * checks them against the wallet held before the finishing run.
 */
using System.Text.Json;

namespace Sanpo.EndToEnd.Tests;

/// <summary>A new player's first run through both tutorials in the real executable, also when the game is closed halfway.</summary>
public sealed class TutorialEndToEndTests
{
    [Fact]
    public void A_first_run_goes_from_the_title_through_both_tutorials_into_the_home()
    {
        using var folder = new TempFolder();
        var dataDir = folder.File("data");

        var run = Play(dataDir, "Scripts/tutorial-first-run.txt");

        Assert.True(run.Exit == 0, run.Error);
        AssertFinished(dataDir, walletBefore: 0);
    }

    [Fact]
    public void A_game_closed_in_the_home_tutorial_starts_the_walk_tutorial_again_and_can_be_finished()
    {
        using var folder = new TempFolder();
        var dataDir = folder.File("data");

        var first = Play(dataDir, "Scripts/tutorial-close-midway.txt");
        Assert.True(first.Exit == 0, first.Error);
        // The wallet is read between the runs, so just the second run's gain is checked, whatever
        // the first one left.
        var (walletBefore, record) = Dump(dataDir);
        Assert.False(record.GetProperty("tutorialEnd").GetBoolean());

        var second = Play(dataDir, "Scripts/tutorial-first-run.txt");

        Assert.True(second.Exit == 0, second.Error);
        AssertFinished(dataDir, walletBefore);
    }

    private static (int Exit, string Output, string Error) Play(string dataDir, string script) =>
        SanpoProcess.RunWithin(TimeSpan.FromMinutes(2), "two minutes", dataDir, "--headless", "--seed", "1", "--now", "2024-04-01T10:00:00", "--script", script);

    private static void AssertFinished(string dataDir, int walletBefore)
    {
        var (wallet, record) = Dump(dataDir);
        Assert.True(record.GetProperty("tutorialEnd").GetBoolean());
        Assert.True(record.GetProperty("itemKeys").GetProperty("79").GetBoolean());
        var placed = record.GetProperty("homeFurinitureData").GetProperty("mItemDatas").EnumerateArray().Select(p => p.GetProperty("itemID").GetInt32());
        Assert.Contains(79, placed);
        // From an empty wallet that is 0 + 1000 = 1000; a reward paid twice would give 2000 and
        // fail.
        Assert.Equal(walletBefore + 1000, wallet);

        var analytics = File.ReadAllText(Path.Combine(dataDir, "analytics.jsonl"));
        Assert.Contains("FinishTutorial", analytics, StringComparison.Ordinal);
        // The words with quotes match a whole JSON string, so a longer name that merely contains
        // Remake does not fail the test.
        foreach (var word in new[] { "Shop:", "Remake:", "\"Exchange\"", "\"ViewShop\"", "\"Remake\"" })
        {
            Assert.DoesNotContain(word, analytics, StringComparison.Ordinal);
        }
    }

    private static (int Wallet, JsonElement Record) Dump(string dataDir)
    {
        var dump = SanpoProcess.Run(dataDir, "--dump-save");
        Assert.Equal(0, dump.Exit);
        var json = JsonDocument.Parse(dump.Output).RootElement;
        // Clone lets the record be used independently of the JsonDocument parsed here.
        return (json.GetProperty("leaf").GetInt32(), json.GetProperty("record").Clone());
    }
}
