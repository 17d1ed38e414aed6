/*
 * Checks that FrameRateFollower hands a frame rate to its callback only when it differs from the
 * last one applied.
 */
using Sanpo.Desktop.Hosting;

namespace Sanpo.Desktop.Tests;

public class FrameRateFollowerTests
{
    [Fact]
    public void The_limiter_gets_the_rate_the_game_asks_for_only_when_it_changes()
    {
        var platform = new DesktopPlatform(Path.GetTempPath(), offline: true, opensBrowser: false);
        var set = new List<int>();
        var follower = new FrameRateFollower(set.Add);

        follower.Follow(platform.TargetFrameRate);
        follower.Follow(platform.TargetFrameRate);
        platform.TargetFrameRate = 30;
        follower.Follow(platform.TargetFrameRate);
        follower.Follow(platform.TargetFrameRate);
        platform.TargetFrameRate = 60;
        follower.Follow(platform.TargetFrameRate);

        // Five calls give three settings: the platform's starting rate of 60, then 30, then 60
        // again. The two repeats are dropped.
        Assert.Equal(new[] { 60, 30, 60 }, set);
        Assert.Equal(60, follower.Applied);
    }
}
