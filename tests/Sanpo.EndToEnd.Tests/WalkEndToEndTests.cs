/*
 * Checks what a headless run leaves in the saved game, using two processes over one temporary data
 * folder. The first process imports a save, fixes the random seed and the clock, and plays a
 * script. The second, started with --dump-save, prints the save as JSON, so the totals asserted
 * are those that reached the disk. The tests differ in how the walk ends and agree on the totals:
 * 150 for leaf and 200 for leafstack.
 */
using System.Text.Json;

namespace Sanpo.EndToEnd.Tests;

/// <summary>A walk's leaves, collected and banked, through the real executable.</summary>
public sealed class WalkEndToEndTests
{
    [Fact]
    public void A_walk_lays_a_third_of_the_stack_one_sweep_collects_it_and_going_home_banks_it()
    {
        using var folder = new TempFolder();
        var dataDir = folder.File("data");
        var run = SanpoProcess.Run(
            dataDir,
            "--headless", "--seed", "1", "--now", "2024-04-01T10:00:00",
            "--import-save", "Scripts/walk-stack-300.json",
            "--script", "Scripts/walk-sweep.txt");
        // Checked before the dump is read, with the run's own output as the message, so a failed
        // script is not mistaken for a wrong total.
        Assert.True(run.Exit == 0, run.Error + run.Output);

        var dump = SanpoProcess.Run(dataDir, "--dump-save");
        Assert.Equal(0, dump.Exit);
        using var json = JsonDocument.Parse(dump.Output);
        Assert.Equal(150, json.RootElement.GetProperty("leaf").GetInt32());
        var record = json.RootElement.GetProperty("record");
        // A third of the 300 stacked leaves is laid for the walk, so 300 - 100 = 200 stay in the
        // record.
        Assert.Equal(200, record.GetProperty("leafstack").GetInt32());
    }

    [Fact]
    public void Closing_during_a_walk_banks_the_pending_leaves_and_keeps_the_stack_stored()
    {
        using var folder = new TempFolder();
        var dataDir = folder.File("data");
        // The expect-pending line proves that 100 leaves are still unbanked just before quit, so
        // only closing can have banked them.
        var script = SanpoProcess.Script(
            folder,
            "collect-and-quit.txt",
            "set-online true",
            "load-scene Sanpo",
            "wait 0.5",
            "sweep Leaf",
            "wait 0.6",
            "expect-pending 100",
            "quit");
        var run = SanpoProcess.Run(
            dataDir,
            "--headless", "--seed", "2", "--now", "2024-04-01T10:00:00",
            "--import-save", "Scripts/walk-stack-300.json",
            "--script", script);
        Assert.True(run.Exit == 0, run.Error + run.Output);

        using var json = JsonDocument.Parse(SanpoProcess.Run(dataDir, "--dump-save").Output);
        Assert.Equal(150, json.RootElement.GetProperty("leaf").GetInt32());

        // The focus loss that follows the pause lays nothing: the stack left after the walk stays stored.
        Assert.Equal(200, json.RootElement.GetProperty("record").GetProperty("leafstack").GetInt32());
    }

    /// <summary>
    /// Each row supplies the script lines that follow a shared opening, and the totals must not
    /// depend on them. The first string only labels a failure.
    /// </summary>
    [Theory]
    [InlineData("home at once", new[] { "tap-object Button_Home", "wait 5" })]
    [InlineData("close at once", new[] { "quit" })]
    [InlineData("focus lost under the loading screen", new[] { "wait 0.6", "tap-object Button_Home", "wait 1", "focus lost", "wait 0.3", "focus gained", "wait 4" })]
    public void Every_collected_leaf_is_banked_whatever_ends_the_walk(string ending, string[] lines)
    {
        // A sweep's last leaves are still flying to the counter when the walk ends; a focus loss
        // under the loading screen must lay nothing on the walk being left.
        using var folder = new TempFolder();
        var dataDir = folder.File("data");
        // The rows that go home or quit at once have no wait after the sweep, which is what leaves
        // its last leaves in flight.
        var script = SanpoProcess.Script(folder, "ending.txt", new[] { "set-online true", "load-scene Sanpo", "wait 0.5", "sweep Leaf" }.Concat(lines).ToArray());

        var run = SanpoProcess.Run(dataDir, "--headless", "--seed", "2", "--now", "2024-04-01T10:00:00", "--import-save", "Scripts/walk-stack-300.json", "--script", script);
        Assert.True(run.Exit == 0, ending + ": " + run.Error);

        using var json = JsonDocument.Parse(SanpoProcess.Run(dataDir, "--dump-save").Output);
        Assert.Equal(150, json.RootElement.GetProperty("leaf").GetInt32());
        Assert.Equal(200, json.RootElement.GetProperty("record").GetProperty("leafstack").GetInt32());
    }
}
