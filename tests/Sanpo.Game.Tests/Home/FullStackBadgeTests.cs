/*
 * Checks when the home shows the full-stack badge, from the saved stack plus what the time since
 * previousTime adds. The record is written before the scene loads, and then frames run until the
 * badge has made its check.
 */
using Sanpo.Game.Boot;
using Sanpo.Game.Leaves;
using Sanpo.Game.Tests.Support;

namespace Sanpo.Game.Tests.Home;

public class FullStackBadgeTests
{
    /// <summary>
    /// The stack is full at 300. An hour adds 100, so 200 needs 60 minutes and 59 fall short, while
    /// 299 with no time away stays one leaf below.
    /// </summary>
    [Theory]
    [InlineData(300, 0, true)]
    [InlineData(200, 60, true)] // an hour away fills the last 100
    [InlineData(200, 59, false)]
    [InlineData(0, 200, true)]
    [InlineData(299, 0, false)]
    public void The_walk_button_carries_the_badge_once_the_stack_with_the_time_away_is_full_and_the_record_is_only_read(int stack, int minutesAway, bool shown)
    {
        var flow = new FlowWorld("Home", beforeLoad: () =>
        {
            UserStatus.userData.tutorialEnd = true;
            UserStatus.userData.leafstack = stack;
            UserStatus.userData.previousTime = ManualLocalClock.Start.AddMinutes(-minutesAway);
        });

        flow.Game.StepSeconds(FullStackBadge.CheckSeconds + 0.1);

        Assert.Equal(shown, flow.World.Find(FullStackBadge.BadgeName) != null);
        Assert.Equal(stack, UserStatus.userData.leafstack);
        Assert.Equal(ManualLocalClock.Start.AddMinutes(-minutesAway), UserStatus.userData.previousTime);
    }

    [Fact]
    public void The_badge_comes_as_the_stack_fills_while_the_player_looks()
    {
        var flow = new FlowWorld("Home", beforeLoad: () =>
        {
            UserStatus.userData.tutorialEnd = true;
            UserStatus.userData.leafstack = 299;
            UserStatus.userData.previousTime = ManualLocalClock.Start;
        });
        flow.Game.StepSeconds(2);
        Assert.Null(flow.World.Find(FullStackBadge.BadgeName));

        // The local clock jumps to 40 seconds after previousTime, enough for the one leaf missing
        // from 299; the frames then reach the next check.
        flow.Game.Clock.Now = ManualLocalClock.Start.AddSeconds(40);
        flow.Game.StepSeconds(FullStackBadge.CheckSeconds + 0.1);
        Assert.NotNull(flow.World.Find(FullStackBadge.BadgeName));
    }
}
