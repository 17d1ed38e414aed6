using System.Text.Json.Nodes;

namespace Sanpo.EndToEnd.Tests;

/// <summary>The comfort settings through the real executable, headless: kept in settings.json, beside the record, across a restart.</summary>
public class ComfortEndToEndTests
{
    [Fact]
    public void Volumes_text_size_and_motion_set_in_the_window_survive_a_restart_without_touching_the_record()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var set = SanpoProcess.Run(data, "--headless", "--script", "Scripts/comfort-set.txt");
        Assert.True(set.Exit == 0, set.Error + set.Output);
        var recordBefore = JsonNode.Parse(SanpoProcess.Run(data, "--dump-save").Output)!["record"]!;

        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!;
        Assert.Equal(50, (int)settings["musicVolume"]!);
        Assert.True((bool)settings["largeText"]!);
        Assert.True((bool)settings["reduceMotion"]!);

        var check = SanpoProcess.Run(data, "--headless", "--script", "Scripts/comfort-check.txt");
        Assert.True(check.Exit == 0, check.Error + check.Output);

        // The record keeps its own fields only: the switches are still on, nothing new was added.
        var record = JsonNode.Parse(SanpoProcess.Run(data, "--dump-save").Output)!["record"]!;
        Assert.True((bool)record["bgmON"]!);
        Assert.Equal(recordBefore.AsObject().Select(p => p.Key), record.AsObject().Select(p => p.Key));
        Assert.DoesNotContain(record.AsObject(), p => p.Key.Contains("olume", StringComparison.Ordinal) || p.Key == "largeText");
    }
}
