/*
 * Runs script commands from GameCommands against a walk, without a script file. A command is
 * looked up by its first word; Validate checks the remaining words before anything runs, and
 * Handler acts on the world and returns an outcome holding a failure text or a condition to wait
 * for.
 */
using Sanpo.Automation.Commands;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Walk;

public sealed class WalkAutomationTests
{
    [Theory]
    [InlineData("expect-count Leaf 7", "expected 7 active objects named \"Leaf\", found 100")]
    [InlineData("expect-leaves 5", "expected the leaf counters to show 5, found \"0\"")]
    [InlineData("expect-pending 3", "expected 3 pending leaves, found 0")]
    [InlineData("expect-record sanpoCnt 4", "expected record field sanpoCnt = 4, found 1")]
    [InlineData("expect-record walkCount 1", "the record has no field \"walkCount\"")]
    [InlineData("sweep Nothing", "expected an active object named \"Nothing\" to sweep, found none")]
    public void A_wrong_expectation_names_what_was_found(string line, string message)
    {
        // A default walk has 100 leaves laid, none pending and a count of 1, which is where the
        // "found" numbers come from.
        var walk = new WalkWorld();
        var words = line.Split(' ');
        var command = GameCommands.Create().Find(words[0])!;

        var outcome = command.Handler(walk.World, words[1..]);

        Assert.Equal(message, outcome.Failure);
    }

    [Theory]
    [InlineData("expect-count Leaf", "takes 2 arguments, got 1")]
    [InlineData("expect-leaves many", "\"many\" is not a whole number")]
    public void A_malformed_line_is_refused_when_the_script_is_read(string line, string problem)
    {
        var words = line.Split(' ');
        // Validation needs no world, so a bad line is caught before the walk begins.
        Assert.Equal(problem, GameCommands.Create().Find(words[0])!.Validate(words[1..]));
    }

    [Fact]
    public void A_sweep_collects_every_leaf_also_those_beyond_the_screen_edges()
    {
        var walk = new WalkWorld();
        // Without a leaf beyond ±540 the test would not show that the sweep scrolls.
        Assert.Contains(walk.Leaves, l => Math.Abs(WalkWorld.Centre(l.GameObject).X) > 540);

        var outcome = GameCommands.Create().Find("sweep")!.Handler(walk.World, new[] { "Leaf" });
        var frames = 0;
        // The limit of 3600 frames makes a stuck sweep fail below instead of hanging.
        while (!outcome.Condition!() && frames++ < 60 * 60)
        {
            walk.Flow.Game.Step();
        }

        // Gives the last leaf time to finish its half-second flight.
        walk.Flow.Game.StepSeconds(0.6);
        Assert.Equal(0, walk.LeafCount);
        Assert.Equal(100, SanpoManager.playerLeafStack);
        Assert.Equal(BackGroundState.TapScroll, walk.Background.state);
    }
}
