/*
 * Runs two imported saves against the same chapter, one meant to be refused and one meant to buy
 * it, each in a data folder of its own. After each run a further process dumps the save, so the
 * checks see what reached the disk. The bought chapter is also traced in analytics.jsonl, which is
 * read as one JSON object per line.
 */
using System.Text.Json;

namespace Sanpo.EndToEnd.Tests;

/// <summary>Chapter 1 through the real executable: refused with too few leaves, then bought and read to its end.</summary>
public sealed class StoryEndToEndTests
{
    [Fact]
    public void Too_few_leaves_buy_nothing_and_chapter_1_bought_plays_from_the_title_to_its_end_at_home()
    {
        using var folder = new TempFolder();
        var poor = folder.File("poor");
        var refused = SanpoProcess.Run(poor, "--headless", "--seed", "1", "--now", "2024-04-01T10:00:00", "--import-save", "Scripts/chapter1-5000.json", "--script", "Scripts/chapter1-refusal.txt");
        Assert.True(refused.Exit == 0, refused.Error);
        using (var dump = JsonDocument.Parse(SanpoProcess.Run(poor, "--dump-save").Output))
        {
            Assert.Equal(5000, dump.RootElement.GetProperty("leaf").GetInt32());
            Assert.Equal(0, dump.RootElement.GetProperty("record").GetProperty("storyProgress").GetInt32());
        }

        var data = folder.File("data");
        var run = SanpoProcess.Run(data, "--headless", "--seed", "1", "--now", "2024-04-01T10:00:00", "--import-save", "Scripts/chapter1-6000.json", "--script", "Scripts/chapter1-walkthrough.txt");
        Assert.True(run.Exit == 0, run.Error);
        Assert.DoesNotContain("[Error]", run.Error);

        using var json = JsonDocument.Parse(SanpoProcess.Run(data, "--dump-save").Output);
        var record = json.RootElement.GetProperty("record");
        Assert.Equal(1, record.GetProperty("storyProgress").GetInt32());
        // The exact list is compared, so a second or repeated clear key fails too.
        Assert.Equal(new[] { "Chapter1" }, record.GetProperty("storyClearKeys").EnumerateArray().Select(k => k.GetString()));

        // Lines without an event property are filtered out first, since GetProperty would throw on
        // them.
        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out _))
            .Select(e => e.GetProperty("event").GetString())
            .ToList();
        // The comparison is case-sensitive: the attempt is logged as chapter1 and the completion
        // as Chapter1.
        Assert.Single(events, e => e == "Story:chapter1:Attempt");
        Assert.Single(events, e => e == "Story:Chapter1:Complete");
    }
}
