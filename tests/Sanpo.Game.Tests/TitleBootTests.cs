using Sanpo.Game.Boot;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;

namespace Sanpo.Game.Tests;

public sealed class TitleBootTests
{
    private static readonly string[] StartUp =
    {
        "profile.EnablePush",
        "push.CheckDependencies",
        "profile.Setup",
        "profile.Track Initialized",
        "profile.Track Title",
        "profile.Set OS=Android",
        "profile.Set Push=on",
        "profile.Set Leaf=0",
        "profile.Set Story=0",
        "profile.Set Item=2",
        "profile.Set Quest=0",
        "attribution.Connect",
    };

    [Fact]
    public void AFirstStartSendsTheStartUpThenTheNewGameCalls()
    {
        using var game = new TestHost();

        TitleBoot.RunBootWork();

        var startDay = UserStatus.userData.startDay.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        var zeroOne = UserStatus.userData.zeroOne;
        Assert.Equal(
            StartUp.Concat(new[] { "profile.Track NewGame", "profile.Set  Day=" + startDay, $"profile.Set 01={zeroOne}" }),
            game.Analytics.Calls);
        Assert.False(game.SaveStore.LoadBool(TitleBoot.newGameKey, true));
        Assert.NotNull(game.SaveStore.LoadString(UserStatus.dataKey, null));
        Assert.Equal((60, true), (game.World.Platform.TargetFrameRate, game.World.Platform.NeverSleep));
    }

    [Fact]
    public void ASecondStartSendsNoNewGameCalls()
    {
        MemorySaveStore store;
        using (var first = new TestHost())
        {
            TitleBoot.RunBootWork();
            store = first.SaveStore;
        }

        using var game = new TestHost();
        GameServices.SaveStore = store;
        TitleBoot.RunBootWork();

        Assert.Equal(StartUp, game.Analytics.Calls);
    }

    [Fact]
    public void TheFieldsReportTheRecordAndTheWallet()
    {
        using var game = new TestHost();
        game.Permission.Enabled = false;
        TitleBoot.Load();
        UserStatus.SetItem(79, true);
        UserStatus.SetQuestData(3, true);
        UserStatus.userData.storyProgress = 2;
        UserStatus.AddLeaf(120);

        TitleAnalytics.ProfileFieldsInitialize();

        Assert.Equal("off", UserStatus.userData.push);
        Assert.Equal(
            new[] { "profile.Set OS=Android", "profile.Set Push=off", "profile.Set Leaf=120", "profile.Set Story=2", "profile.Set Item=3", "profile.Set Quest=1" },
            game.Analytics.Calls);
    }

    [Fact]
    public void AnUnreadableWalletLeavesTheLeafFieldOut()
    {
        using var game = new TestHost();
        TitleBoot.Load();
        game.Wallet.Unreachable = true;

        TitleAnalytics.ProfileFieldsInitialize();

        Assert.DoesNotContain(game.Analytics.Calls, c => c.StartsWith("profile.Set Leaf", StringComparison.Ordinal));
        Assert.Contains("profile.Set Quest=0", game.Analytics.Calls);
        Assert.NotEmpty(game.Errors);
    }

    [Fact]
    public void ThePushTokenReachesTheProfileServiceOnce()
    {
        using var game = new TestHost();
        TitleBoot.Load();
        TitleAnalytics.PushInitialize();
        TitleAnalytics.PushInitialize();

        game.Analytics.DeliverToken("abc");
        game.Analytics.DeliverMessage("hello");

        Assert.Single(game.Analytics.Calls, c => c == "profile.PushRegistration abc");
    }

    [Fact]
    public void AFailedDependencyCheckIsLogged()
    {
        using var game = new TestHost();
        game.Analytics.DependencyStatus = PushDependencyStatus.UnavailableMissing;
        TitleAnalytics.PushInitialize();
        Assert.Contains(game.Errors, e => e.Contains("UnavailableMissing", StringComparison.Ordinal));
    }
}
