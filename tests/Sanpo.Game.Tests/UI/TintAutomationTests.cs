/*
 * Checks the expect-tint command in two stages, first its validation of the arguments and then its
 * handler against a live walk scene.
 */
using Sanpo.Automation.Commands;
using Sanpo.Game.Boot;
using Sanpo.Game.Services;
using Sanpo.Game.Tests.Support;

namespace Sanpo.Game.Tests.UI;

public sealed class TintAutomationTests
{
    /// <summary>
    /// Validate answers null for good arguments. The phase must be spelt exactly: lower case and
    /// numbers are refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Img_Stage", "Night" }, true)]
    [InlineData(new[] { "Img_Stage", "night" }, false)]
    [InlineData(new[] { "Img_Stage", "2" }, false)]
    [InlineData(new[] { "Img_Stage" }, false)]
    public void The_tint_command_takes_a_name_and_a_day_phase(string[] args, bool valid)
    {
        Assert.Equal(valid, GameCommands.Create().Find("expect-tint")!.Validate(args) == null);
    }

    [Fact]
    public void A_walk_under_the_forced_night_is_tinted_for_the_night_and_says_what_it_found_otherwise()
    {
        // The phase is forced before the scene loads, so the stage is already tinted after one
        // step.
        var flow = new FlowWorld("Sanpo", beforeLoad: () => DebugButton.state = DebugTimeState.Night);
        flow.Game.Step();
        var command = GameCommands.Create().Find("expect-tint")!;

        // A null Failure means success; otherwise the text names both the expected and the found
        // phase.
        Assert.Null(command.Handler(flow.World, new[] { "Img_Stage", "Night" }).Failure);
        Assert.Equal("expected Img_Stage tinted for Morning, found Night", command.Handler(flow.World, new[] { "Img_Stage", "Morning" }).Failure);
        Assert.Equal("expected UICanvas tinted for Night, found no day-phase tint on it", command.Handler(flow.World, new[] { "UICanvas", "Night" }).Failure);
    }
}
