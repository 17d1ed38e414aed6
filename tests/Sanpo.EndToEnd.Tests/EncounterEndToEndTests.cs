/*
 * Plays scripted walks from one imported save, with a fixed clock and seed, and checks what they
 * leave behind. The scripts make their own checks while the game runs, and a failed one shows as a
 * non-zero exit code. RunWalk asserts that code and returns the data folder, where tests then read
 * the dumped save or the analytics events. The rain test starts the game itself, because it varies
 * the seed and needs nothing from the folder afterwards.
 */
using System.Text.Json;

namespace Sanpo.EndToEnd.Tests;

/// <summary>Meeting a friend on a walk and a fever, through the real executable.</summary>
public sealed class EncounterEndToEndTests
{
    [Fact]
    public void A_second_meeting_plays_the_quest_talk_then_the_quest_window_and_the_quest_stays_open()
    {
        using var folder = new TempFolder();
        var dataDir = RunWalk(folder, "Scripts/walk-quest.txt");

        using var json = JsonDocument.Parse(SanpoProcess.Run(dataDir, "--dump-save").Output);
        var record = json.RootElement.GetProperty("record");
        // GetProperty throws if key 5 is absent, so a meeting that was never recorded fails here
        // too.
        Assert.Equal(2, record.GetProperty("inimatyKeys").GetProperty("5").GetInt32());
        Assert.True(record.GetProperty("questKeys").GetProperty("5").GetBoolean());

        // Kuma's quest trades item 80; the event carries the words, not the field names.
        var events = File.ReadAllLines(Path.Combine(dataDir, "analytics.jsonl"));
        // The closing quote in the pattern keeps a longer number such as 801 from matching, and
        // Single also fails if the quest was opened twice.
        Assert.Single(events, e => e.Contains("\"Sanpo:QuestOpen:80\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_watched_video_after_the_poop_brings_the_party_and_the_rain_and_the_party_leaves_after()
    {
        using var folder = new TempFolder();
        var dataDir = RunWalk(folder, "Scripts/walk-fever.txt");

        var events = File.ReadAllLines(Path.Combine(dataDir, "analytics.jsonl"));
        Assert.Single(events, e => e.Contains("\"Sanpo:UnkoTap\"", StringComparison.Ordinal));
        // This event must be in the file once, so the script has to run long enough for the fever
        // to finish.
        Assert.Single(events, e => e.Contains("\"FeverEnd\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_video_closed_early_brings_no_fever_and_the_poop_stays_gone()
    {
        using var folder = new TempFolder();
        var script = SanpoProcess.Script(
            folder,
            "closed-early.txt",
            PoopToVideo.Append("ad close").Concat(new[] {
            "wait 0.5",
            "expect-count Poop 0",
            "expect-count Img_FeverBanner 0",
            "expect-count FeverCharacter 0",
            "expect-snapshot Morning",
            "quit",
            }).ToArray());
        var dataDir = RunWalk(folder, script);
        // Matched without quotes, so any event line that mentions FeverEnd fails the test.
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(dataDir, "analytics.jsonl")), e => e.Contains("FeverEnd", StringComparison.Ordinal));
    }

    // A walk with nothing stored to lay, the poop brought on screen and tapped, the video offered and taken.
    private static readonly string[] PoopToVideo =
    {
        "set-online true", "load-scene Home", "wait 1", "load-scene Sanpo", "wait 0.5",
        "scroll-to Poop", "tap-object Poop", "wait 0.3", "tap-object Button_ADVConfirm", "wait 0.3",
    };

    // Kuma at intimacy 1 and nothing stored to lay; returns the run's data folder.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void One_sweep_after_a_fever_takes_every_leaf_of_its_rain(int seed)
    {
        // Every rain leaf rests where a finger can take it, and the sweep finds each one.
        using var folder = new TempFolder();
        // The numbers must balance: 200 leaves on the ground, then none, and 200 pending. A leaf
        // out of reach would leave the ground count above 0, and one counted twice would push
        // pending past 200.
        var script = SanpoProcess.Script(
            folder,
            "rain.txt",
            PoopToVideo.Concat(new[] { "ad watch", "wait 15", "expect-count Leaf 200", "sweep Leaf", "wait 1", "expect-count Leaf 0", "expect-pending 200" }).ToArray());

        var run = SanpoProcess.Run(folder.File("data"), "--headless", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--now", "2024-04-01T10:00:00", "--import-save", "Scripts/walk-quest.json", "--script", script);

        Assert.True(run.Exit == 0, run.Error);
    }

    /// <summary>
    /// Output is added to the failure message because the script's own complaint is the only clue
    /// to what went wrong.
    /// </summary>
    private static string RunWalk(TempFolder folder, string script)
    {
        var dataDir = folder.File("data");
        var run = SanpoProcess.Run(
            dataDir,
            "--headless", "--seed", "1", "--now", "2024-04-01T10:00:00",
            "--import-save", "Scripts/walk-quest.json",
            "--script", script);
        Assert.True(run.Exit == 0, run.Error + run.Output);
        return dataDir;
    }
}
