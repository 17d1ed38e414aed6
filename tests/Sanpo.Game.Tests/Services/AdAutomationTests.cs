/*
 * Checks the "ad" automation command, which closes an open full-screen ad or watches it to its
 * end. Each test looks the command up in GameCommands and calls Validate or its Handler directly;
 * the handler answers with a Failure text or a Condition to poll. ShowRewarded puts a rewarded
 * video on screen first.
 */
using Sanpo.Automation.Commands;
using Sanpo.Game.Services;

namespace Sanpo.Game.Tests.Services;

public sealed class AdAutomationTests
{
    [Theory]
    [InlineData(new[] { "close" }, true)]
    [InlineData(new[] { "watch" }, true)]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "skip" }, false)]
    [InlineData(new[] { "close", "now" }, false)]
    public void The_ad_command_takes_close_or_watch(string[] args, bool valid)
    {
        var command = GameCommands.Create().Find("ad")!;

        // Validate returns null for valid arguments; exactly one word is accepted.
        Assert.Equal(valid, command.Validate(args) == null);
    }

    [Fact]
    public void Ad_close_ends_a_rewarded_video_early_and_nothing_is_granted()
    {
        var (game, granted) = ShowRewarded();
        game.StepSeconds(1);

        var outcome = GameCommands.Create().Find("ad")!.Handler(game.World, new[] { "close" });
        game.Step(2);

        Assert.Null(outcome.Failure);
        Assert.Null(AdService.House!.OpenOverlay);
        Assert.Equal(0, granted());
    }

    [Fact]
    public void Ad_watch_holds_the_script_until_the_video_has_run_and_closed()
    {
        var (game, granted) = ShowRewarded();

        var outcome = GameCommands.Create().Find("ad")!.Handler(game.World, new[] { "watch" });
        Assert.NotNull(outcome.Condition);
        // The condition must start false, since a script would otherwise go on at once.
        Assert.False(outcome.Condition!());

        game.StepSeconds(HouseRewardedAd.VideoSeconds + 0.1);
        game.Step(2);

        Assert.True(outcome.Condition());
        Assert.Equal(1, granted());
    }

    [Fact]
    public void The_ad_command_fails_when_no_full_screen_ad_is_open()
    {
        var game = TestHost.WithKeepers();

        var outcome = GameCommands.Create().Find("ad")!.Handler(game.World, new[] { "close" });

        Assert.Equal("no full-screen ad is open", outcome.Failure);
    }

    private static (TestHost Game, Func<int> Granted) ShowRewarded()
    {
        var game = TestHost.WithKeepers();
        // With automatic closing off, the overlay stays open after the video, so any closing comes
        // from the command under test.
        AdService.House!.AutoCloseFullScreen = false;
        var granted = 0;
        RewardLoader.instance!.SetReward(() => granted++);
        game.StepSeconds(1.1);
        RewardLoader.instance.Show();
        Assert.NotNull(AdService.House.OpenOverlay);
        // The count is returned as a function because a plain int would be copied as 0 before any
        // reward is granted.
        return (game, () => granted);
    }
}
