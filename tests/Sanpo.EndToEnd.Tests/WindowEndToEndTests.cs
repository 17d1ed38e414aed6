using System.Text.Json.Nodes;

namespace Sanpo.EndToEnd.Tests;

/// <summary>The real window on a virtual screen: keys tapped faster than a frame, and the window's place kept for the next start.</summary>
public class WindowEndToEndTests
{
    [Fact]
    public void A_key_pressed_and_released_at_once_opens_and_closes_the_settings_and_M_mutes_in_the_window()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        // Each tap comes while a wait of the script runs; the line after it checks what the key did.
        var script = SanpoProcess.Script(
            folder,
            "keys.txt",
            "set-online true",
            "load-scene Home",
            "wait 1",
            "wait 4",
            "expect-object Window_Option",
            "wait 4",
            "expect-no-object Window_Option",
            "wait 4",
            "expect-record bgmON false");
        using var screen = VirtualScreen.Start();
        using var run = RunningSanpo.Start(data, new Dictionary<string, string> { ["DISPLAY"] = screen.Display }, "--script", script);
        foreach (var (line, key) in new[] { (4, "Escape"), (6, "Escape"), (8, "m") })
        {
            run.WaitForLine($"スクリプト {script}:{line}");
            screen.TapKey("Sanpo", key);
        }

        Assert.True(run.WaitForExit() == 0, run.Error);

        var record = JsonNode.Parse(SanpoProcess.Run(data, "--dump-save").Output)!["record"]!;
        Assert.False((bool)record["bgmON"]!);
    }

    [Fact]
    public void The_window_opens_where_and_as_large_as_it_was_left_unless_no_monitor_shows_that_place()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        using var screen = VirtualScreen.Start();
        var display = new Dictionary<string, string?> { ["DISPLAY"] = screen.Display };
        var settingsFile = Path.Combine(data, "settings.json");
        (int Exit, string Output, string Error) Start() => SanpoProcess.RunWithEnvironment(TimeSpan.FromMinutes(2), "two minutes", data, display, "--frames", "20");

        var first = Start();
        Assert.True(first.Exit == 0, first.Error);
        var settings = JsonNode.Parse(File.ReadAllText(settingsFile))!;
        Assert.True((int)settings["windowWidth"]! > 0);
        Assert.False((bool)settings["windowFullscreen"]!);

        // As if the player had moved and shrunk it.
        settings["windowX"] = 30;
        settings["windowY"] = 40;
        settings["windowWidth"] = 400;
        settings["windowHeight"] = 711;
        File.WriteAllText(settingsFile, settings.ToJsonString());
        var second = Start();
        Assert.True(second.Exit == 0, second.Error);
        Assert.Contains("ウィンドウ 400x711", second.Error, StringComparison.Ordinal);
        var kept = JsonNode.Parse(File.ReadAllText(settingsFile))!;
        Assert.Equal((30, 40, 400, 711), ((int)kept["windowX"]!, (int)kept["windowY"]!, (int)kept["windowWidth"]!, (int)kept["windowHeight"]!));

        // Left on a monitor since unplugged: centred on the one there is, at the first size.
        kept["windowX"] = 5000;
        File.WriteAllText(settingsFile, kept.ToJsonString());
        var third = Start();
        Assert.True(third.Exit == 0, third.Error);
        Assert.DoesNotContain("ウィンドウ 400x711", third.Error, StringComparison.Ordinal);
        Assert.InRange((int)JsonNode.Parse(File.ReadAllText(settingsFile))!["windowX"]!, 0, 1280 - 90);
    }
}
