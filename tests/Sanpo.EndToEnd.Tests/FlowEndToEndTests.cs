/*
 * Runs one script that walks from Home and back and must pass, and one written on the spot whose
 * wrong UI state must fail with exit 1.
 */
namespace Sanpo.EndToEnd.Tests;

/// <summary>The scene flow driven through the real executable, headless.</summary>
public class FlowEndToEndTests
{
    [Fact]
    public void Home_to_a_walk_area_and_back_home_passes()
    {
        var (exit, error) = RunSanpo("--headless", "--seed", "3", "--now", "2024-04-01T10:00:00", "--script", "Scripts/home-walk-home.txt");
        Assert.True(exit == 0, error);
    }

    [Fact]
    public void A_wrong_ui_state_fails_with_the_state_found()
    {
        // The GUID keeps runs at the same time from sharing a file. The path is absolute because
        // the child process has its own working directory.
        var script = Path.Combine(Path.GetTempPath(), $"sanpo-flow-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, "load-scene Home\nexpect-ui-state ExChange\n");
        try
        {
            var (exit, error) = RunSanpo("--headless", "--script", script);
            Assert.Equal(1, exit);
            Assert.Contains($"{script}:2: expected UI state ExChange, found Null", error);
        }
        finally
        {
            File.Delete(script);
        }
    }

    private static (int Exit, string Error) RunSanpo(params string[] args)
    {
        var (exit, output, error) = SanpoProcess.RunFresh(TimeSpan.FromMinutes(2), "two minutes", args);
        return (exit, error + output);
    }
}
