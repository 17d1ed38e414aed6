using System.Text.Json.Nodes;

namespace Sanpo.EndToEnd.Tests;

/// <summary>The keyboard through the real executable, headless: every key pressed and released within one frame.</summary>
public class KeysEndToEndTests
{
    [Fact]
    public void Esc_opens_and_closes_windows_and_panels_in_the_home_and_M_mutes_and_unmutes_for_good()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var (exit, output, error) = SanpoProcess.Run(data, "--headless", "--seed", "2", "--script", "Scripts/keys.txt");
        Assert.True(exit == 0, error + output);

        // The script's last M muted both, and the switches were saved so.
        var dump = SanpoProcess.Run(data, "--dump-save");
        var record = JsonNode.Parse(dump.Output)!["record"]!;
        Assert.False((bool)record["bgmON"]!);
        Assert.False((bool)record["seON"]!);
    }

    [Fact]
    public void Space_and_Enter_read_a_walk_talk_and_Esc_closes_the_quest_window_but_not_the_talk()
    {
        using var folder = new TempFolder();
        var (exit, output, error) = SanpoProcess.Run(folder.File("data"), "--headless", "--seed", "3", "--now", "2024-04-01T10:00:00", "--import-save", "Scripts/walk-quest.json", "--script", "Scripts/walk-keys.txt");
        Assert.True(exit == 0, error + output);
    }
}
