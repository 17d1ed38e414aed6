/*
 * Plays the same debug script in two separate processes, each with a fresh data folder. With
 * --debug and an imported save it has to reach exit 0; with neither it has to stop with exit 1.
 */
namespace Sanpo.EndToEnd.Tests;

/// <summary>The debug panel through the real executable, headless: only a testing run reaches it.</summary>
public class DebugEndToEndTests
{
    [Fact]
    public void A_testing_run_forces_the_night_and_the_full_leaf_drop_on_the_next_walk()
    {
        var (exit, error) = RunSanpo("--headless", "--debug", "--seed", "1", "--now", "2024-04-01T10:00:00", "--import-save", "Scripts/walk-stack-300.json", "--script", "Scripts/debug-night.txt");
        Assert.True(exit == 0, error);
    }

    [Fact]
    public void Without_debug_the_panel_cannot_be_opened()
    {
        var (exit, error) = RunSanpo("--headless", "--seed", "1", "--now", "2024-04-01T10:00:00", "--script", "Scripts/debug-night.txt");
        Assert.Equal(1, exit);
        Assert.Contains("Scripts/debug-night.txt:9:", error);
        Assert.Contains("Button_OpenDebug", error);
    }

    private static (int Exit, string Error) RunSanpo(params string[] args)
    {
        var (exit, output, error) = SanpoProcess.RunFresh(TimeSpan.FromMinutes(2), "two minutes", args);
        return (exit, error + output);
    }
}
