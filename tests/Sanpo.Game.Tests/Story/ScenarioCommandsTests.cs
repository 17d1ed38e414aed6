using Sanpo.Game.Story;
using Sanpo.Game.Walk;
using Sanpo.Scenario;

namespace Sanpo.Game.Tests.Story;

/// <summary>The game's commands as its receivers declare them, and the shipped scripts checked against them.</summary>
public sealed class ScenarioCommandsTests
{
    [Fact]
    public void The_walk_and_story_receivers_are_both_in_the_game_catalog()
    {
        Assert.True(ScenarioScripts.Commands.Contains("JumpSanpoChara"));
        Assert.True(ScenarioScripts.Commands.Contains("ChangeScene"));
        Assert.False(SanpoMessageReciever.Commands.Contains("Move"));
        Assert.False(ScenarioScripts.Commands.Contains("move")); // names are compared letter for letter
    }

    [Fact]
    public void Every_shipped_script_is_clean()
    {
        var faults = ScenarioContentChecker.Check(Path.Combine(TestResources.Shipped, ScenarioScripts.Folder), ScenarioScripts.Commands);

        Assert.Empty(faults.Select(f => f.ToString()));
    }
}
