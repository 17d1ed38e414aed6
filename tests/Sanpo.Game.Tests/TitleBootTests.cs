/*
 * Checks the boot work and the title's analytics without loading a scene, by calling TitleBoot and
 * TitleAnalytics directly on a fresh TestHost. The host records outgoing calls in order in
 * game.Analytics.Calls, and most checks compare that list. UserStatus is static and must be filled
 * by RunBootWork or Load before the profile fields are reported.
 */
using Sanpo.Game.Boot;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;

namespace Sanpo.Game.Tests;

public sealed class TitleBootTests
{
    /// <summary>
    /// The order is part of the expectation, since the tests compare the whole sequence. Item=2
    /// holds for a new record because it already owns two items.
    /// </summary>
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
    public void A_first_start_sends_the_start_up_then_the_new_game_calls()
    {
        using var game = new TestHost();

        TitleBoot.RunBootWork();

        // The day and the zeroOne value are created during boot, so they can only be read
        // afterwards to build the expected calls.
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
    public void A_second_start_sends_no_new_game_calls()
    {
        MemorySaveStore store;
        // The first host is disposed before the second is created, and only its save store lives
        // on.
        using (var first = new TestHost())
        {
            TitleBoot.RunBootWork();
            store = first.SaveStore;
        }

        using var game = new TestHost();
        // The store must be swapped in before the boot work, which looks there for the record and
        // the new-game key.
        GameServices.SaveStore = store;
        TitleBoot.RunBootWork();

        Assert.Equal(StartUp, game.Analytics.Calls);
    }

    [Fact]
    public void The_fields_report_the_record_and_the_wallet()
    {
        using var game = new TestHost();
        game.Permission.Enabled = false;
        // Load fills the record without sending any calls, so the list below holds only the six
        // profile fields.
        TitleBoot.Load();
        UserStatus.SetItem(79, true);
        UserStatus.SetQuestData(3, true);
        UserStatus.userData.storyProgress = 2;
        UserStatus.AddLeaf(120);

        TitleAnalytics.ProfileFieldsInitialize();

        Assert.Equal("off", UserStatus.userData.push);
        // Item=3 is the two starting items plus item 79, and Quest=1 counts the one finished
        // quest.
        Assert.Equal(
            new[] { "profile.Set OS=Android", "profile.Set Push=off", "profile.Set Leaf=120", "profile.Set Story=2", "profile.Set Item=3", "profile.Set Quest=1" },
            game.Analytics.Calls);
    }

    [Fact]
    public void An_unreadable_wallet_leaves_the_leaf_field_out()
    {
        using var game = new TestHost();
        TitleBoot.Load();
        // The wallet breaks only after loading, so the failure falls on the leaf field. Quest is
        // sent after Leaf, which shows that the remaining fields still go out.
        game.Wallet.Unreachable = true;

        TitleAnalytics.ProfileFieldsInitialize();

        Assert.DoesNotContain(game.Analytics.Calls, c => c.StartsWith("profile.Set Leaf", StringComparison.Ordinal));
        Assert.Contains("profile.Set Quest=0", game.Analytics.Calls);
        Assert.NotEmpty(game.Errors);
    }

    [Fact]
    public void The_push_token_reaches_the_profile_service_once()
    {
        using var game = new TestHost();
        TitleBoot.Load();
        TitleAnalytics.PushInitialize();
        // The second call is deliberate: one delivered token must still lead to a single
        // registration.
        TitleAnalytics.PushInitialize();

        game.Analytics.DeliverToken("abc");
        game.Analytics.DeliverMessage("hello");

        Assert.Single(game.Analytics.Calls, c => c == "profile.PushRegistration abc");
    }

    [Fact]
    public void A_failed_dependency_check_is_logged()
    {
        using var game = new TestHost();
        // The status is set first because PushInitialize runs the dependency check itself.
        game.Analytics.DependencyStatus = PushDependencyStatus.UnavailableMissing;
        TitleAnalytics.PushInitialize();
        Assert.Contains(game.Errors, e => e.Contains("UnavailableMissing", StringComparison.Ordinal));
    }
}
