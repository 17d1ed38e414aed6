/*
 * Plays a script of Dov's moves over an imported save in a temporary data folder. What he does is
 * checked inside the script, so only the exit code is read here.
 */
namespace Sanpo.EndToEnd.Tests;

/// <summary>Dov's states driven through the real executable, headless.</summary>
public class DovEndToEndTests
{
    [Fact]
    public void A_pat_at_home_and_a_tap_on_a_walk_play_his_states_and_he_stands_again()
    {
        using var folder = new TempFolder();

        var (exit, output, error) = SanpoProcess.Run(folder.File("data"), "--headless", "--seed", "3", "--now", "2024-04-01T10:00:00", "--import-save", "Scripts/walk-quest.json", "--script", "Scripts/dov-moves.txt");

        Assert.True(exit == 0, error + output);
    }
}
