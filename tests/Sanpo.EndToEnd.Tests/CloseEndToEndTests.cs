using System.Text.Json;
using Sanpo.Desktop.Hosting;

namespace Sanpo.EndToEnd.Tests;

/// <summary>A close that does not come from the window's button (a signal, the display gone) ends the game as the button does: pending leaves banked, exit 0.</summary>
public sealed class CloseEndToEndTests
{
    [Theory]
    [InlineData("TERM", "Sanpo")]
    [InlineData("INT", "Sanpo")]
    [InlineData("HUP", "Sanpo")]
    [InlineData("TERM", "Home")]
    public void A_signal_closes_the_game_as_the_window_does_and_banks_the_pending_leaves(string signal, string scene)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var script = CollectAndWait(folder, scene, out var lastLine);
        using (var run = RunningSanpo.Start(data, new Dictionary<string, string>(), "--headless", "--seed", "2", "--now", "2024-04-01T10:00:00", "--import-save", "Scripts/walk-stack-300.json", "--script", script))
        {
            run.WaitForLine($"スクリプト {script}:{lastLine}");
            run.Signal(signal);
            Assert.True(run.WaitForExit() == 0, run.Error);
            Assert.Contains($"SIG{signal} を受けました", run.Error, StringComparison.Ordinal);
        }

        AssertBanked(data);
    }

    [Fact]
    public void A_display_that_goes_away_closes_the_game_as_the_window_does()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var script = CollectAndWait(folder, "Sanpo", out var lastLine);
        using var screen = VirtualScreen.Start();
        using (var run = StartWindowed(screen, data, script, lastLine))
        {
            screen.Vanish();
            Assert.True(run.WaitForExit() == 0, run.Error);
            Assert.Contains("表示サーバーとの接続が切れました", run.Error, StringComparison.Ordinal);
        }

        AssertBanked(data);
    }

    [Theory]
    [InlineData("Sanpo")]
    [InlineData("Home")]
    public void Minimising_banks_the_pending_leaves_and_the_restored_game_plays_on(string scene)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var script = CollectAndWait(folder, scene, out var lastLine);
        using var screen = VirtualScreen.Start();
        using var run = StartWindowed(screen, data, script, lastLine);
        screen.SetMinimised("Sanpo", true);
        run.WaitForLine(WindowLoop.MinimisedLog);

        // The dump only reads, so it may look while the game still runs.
        AssertBanked(data);
        screen.SetMinimised("Sanpo", false);
        run.WaitForLine(WindowLoop.RestoredLog);
        run.Signal("TERM");
        Assert.True(run.WaitForExit() == 0, run.Error);
        AssertBanked(data);
    }

    // The walk in a window on the screen, up to the script's last line. Under a heavy load the
    // window library's own start now and then dies before the game's first line (a fault of the
    // start, not of what is tested here): such a start is tried again, twice at most.
    private static RunningSanpo StartWindowed(VirtualScreen screen, string data, string script, int lastLine)
    {
        var failures = new List<string>();
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var run = RunningSanpo.Start(data, new Dictionary<string, string> { ["DISPLAY"] = screen.Display }, "--seed", "2", "--now", "2024-04-01T10:00:00", "--import-save", "Scripts/walk-stack-300.json", "--script", script);
            if (run.TryWaitForLine($"スクリプト {script}:{lastLine}", out var failure))
            {
                return run;
            }

            failures.Add(failure);
            var startedAtAll = run.Error.Contains(RunningSanpo.FirstLine, StringComparison.Ordinal);
            run.Dispose();
            if (startedAtAll)
            {
                break;
            }

            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        Assert.Fail(string.Join("\n---\n", failures));
        return null!;
    }

    // A walk of 100 collected leaves (pending, over a wallet of 50) carried into the scene, then a long wait for the close.
    internal static string CollectAndWait(TempFolder folder, string scene, out int lastLine)
    {
        var lines = new List<string> { "set-online true", "load-scene Sanpo", "wait 0.5", "sweep Leaf", "wait 0.6", "expect-pending 100" };
        if (scene != "Sanpo")
        {
            lines.Add("load-scene " + scene);
            lines.Add("expect-pending 100");
        }

        lines.Add("wait 100000");
        lastLine = lines.Count;
        return SanpoProcess.Script(folder, "collect-and-wait.txt", lines.ToArray());
    }

    internal static void AssertBanked(string data)
    {
        var dump = SanpoProcess.Run(data, "--dump-save");
        Assert.Equal(0, dump.Exit);
        using var json = JsonDocument.Parse(dump.Output);
        Assert.Equal(150, json.RootElement.GetProperty("leaf").GetInt32());
        Assert.Equal(200, json.RootElement.GetProperty("record").GetProperty("leafstack").GetInt32());
    }
}
