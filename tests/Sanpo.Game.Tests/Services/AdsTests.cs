/*
 * Checks the ad settings and the behaviour of interstitials, rewarded videos and banners on the
 * built-in house ad network. Most tests call Start, which creates a host with the interstitial and
 * reward keepers, then step game time about 1.1 seconds so that an ad is loaded before it is
 * shown. Effects are read from the open overlay, the network's LoadRequests, the design events and
 * the log. Closing an overlay takes effect over the next steps, so the Close helper also advances
 * the game.
 */
using Sanpo.Engine.Audio;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.Services;

public sealed class AdsTests
{
    [Fact]
    public void The_ad_settings_shipped_with_the_game_are_in_their_networks_forms()
    {
        var game = new TestHost();

        var settings = AdSettings.Load(game.Resources);

        Assert.Empty(settings.Problems());
        // The lengths follow from the forms: "/1234567/7654321" has 16 characters, and
        // "ca-app-pub-" plus 16 digits, a slash and 10 digits makes 38. The tilde marks an app ID,
        // where an ad unit has a slash.
        Assert.Equal(16, AdUnitID.MidiumRectangle.Length);
        Assert.Equal(38, AdUnitID.Bannar.Length);
        Assert.Contains('~', AdUnitID.AppID);
        Assert.Empty(game.Log.Lines);
    }

    /// <summary>
    /// Each row breaks one thing, and exactly one problem must name it: a slash instead of the
    /// tilde, a 15-digit publisher number, a 6-digit unit number, and finally a well-formed path
    /// whose network code differs from that of the other two.
    /// </summary>
    [Theory]
    [InlineData("ca-app-pub-1234567890123456/1234567890", "ca-app-pub-1234567890123456/1234567890", "/1234567/7654321", "/1234567/7654322", "/1234567/7654323", "appId")]
    [InlineData("ca-app-pub-1234567890123456~1234567890", "ca-app-pub-123456789012345/1234567890", "/1234567/7654321", "/1234567/7654322", "/1234567/7654323", "bannar")]
    [InlineData("ca-app-pub-1234567890123456~1234567890", "ca-app-pub-1234567890123456/1234567890", "/1234567/765432", "/1234567/7654322", "/1234567/7654323", "midiumRectangle")]
    [InlineData("ca-app-pub-1234567890123456~1234567890", "ca-app-pub-1234567890123456/1234567890", "/1234567/7654321", "/7654321/7654322", "/1234567/7654323", "network code")]
    public void Ad_identifiers_out_of_form_are_reported(string appId, string bannar, string midium, string interstitial, string reward, string named)
    {
        var problems = new AdSettings(appId, bannar, midium, interstitial, reward).Problems();

        Assert.Single(problems);
        Assert.Contains(named, problems[0]);
    }

    /// <summary>
    /// The last text is valid JSON but an array, so parsing must also turn down a wrong shape, with
    /// null and not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void A_broken_settings_text_gives_no_settings(string text)
    {
        Assert.Null(AdSettings.Parse(text));
    }

    [Fact]
    public void Show_keeps_a_minute_between_interstitials_and_StoryShow_does_not()
    {
        var game = Start();
        var keeper = InterstitialLoader.instance!;
        game.StepSeconds(1.1);
        Assert.True(keeper.interstitial!.IsLoaded());

        // This first Show works only 1.1 seconds after the start, so the minute is counted from an
        // earlier ad and not from the keeper's creation.
        keeper.Show();
        var overlay = House.OpenOverlay!;
        Assert.False(overlay.Ad.IsRewarded);
        Close(game, overlay);
        Assert.True(keeper.time < 0.1f);

        game.StepSeconds(1.1);
        // An ad is ready again, so the refusal that follows can only come from the one-minute gap.
        Assert.True(keeper.interstitial!.IsLoaded());
        keeper.Show();
        Assert.Null(House.OpenOverlay);

        keeper.StoryShow();
        Assert.NotNull(House.OpenOverlay);
        Close(game, House.OpenOverlay!);

        // StoryShow restarts the minute as well. Counted from the first ad, 1.1 + 59.5 seconds
        // would already be past 60 and this Show would open; it opens only after 0.6 more, about
        // 60.1 seconds after the story ad.
        game.StepSeconds(59.5);
        keeper.Show();
        Assert.Null(House.OpenOverlay);
        game.StepSeconds(0.6);
        keeper.Show();
        Assert.NotNull(House.OpenOverlay);
    }

    [Fact]
    public void An_interstitial_reports_its_impression_stops_the_sound_and_restarts_the_music_when_closed()
    {
        var game = Start();
        AudioManager.PlayBGM("Title_OyuginoZikan");
        game.StepSeconds(1.1);

        InterstitialLoader.instance!.Show();
        game.Step(1);
        Assert.Equal(new[] { "AdImpression:InterStitial" }, game.DesignEvents);
        Assert.False(Music(game).IsPlaying);

        // Taken while the ad is open, so the one extra request counted below is the keeper asking
        // for its next ad on closing.
        var requestsBefore = House.LoadRequests.Count;
        Close(game, House.OpenOverlay!);

        Assert.True(Music(game).IsPlaying);
        // Two entries mean the track was played anew after the ad, not merely resumed.
        Assert.Equal(2, Music(game).Played.Count);
        Assert.Equal(requestsBefore + 1, House.LoadRequests.Count);
    }

    [Fact]
    public void The_interstitials_close_button_wakes_after_a_few_seconds()
    {
        var game = Start();
        game.StepSeconds(1.1);
        InterstitialLoader.instance!.Show();
        game.Step(1);

        // Both taps hit the same spot, the close button. The first comes too early and must leave
        // the ad open, so only the waiting time explains the different result.
        game.Tap(375, 475);
        Assert.NotNull(House.OpenOverlay);

        game.StepSeconds(HouseInterstitialAd.CloseAfterSeconds);
        game.Tap(375, 475);
        Assert.Null(House.OpenOverlay);
        Assert.Equal(0, game.CountObjects("HouseAd_Interstitial"));
    }

    [Fact]
    public void A_rewarded_video_closed_early_grants_nothing()
    {
        var game = Start();
        var granted = 0;
        RewardLoader.instance!.SetReward(() => granted++);
        game.StepSeconds(1.1);

        RewardLoader.instance.Show();
        game.Step(1);
        Assert.Equal(new[] { "AdImpression:Reward" }, game.DesignEvents);
        // Two seconds is short of the full video, and unlike the interstitial's, this close button
        // already works.
        game.StepSeconds(2);
        game.Tap(375, 475);
        game.Step(2);

        Assert.Null(House.OpenOverlay);
        Assert.Equal(0, granted);
        Assert.False(RewardLoader.instance.getReward);
        Assert.DoesNotContain(game.Log.Messages, m => m.StartsWith("HandleRewardedAdRewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_grants_the_reward_only_after_it_is_closed()
    {
        var game = Start();
        var granted = 0;
        RewardLoader.instance!.SetReward(() => granted++);
        game.StepSeconds(1.1);

        RewardLoader.instance.Show();
        game.StepSeconds(HouseRewardedAd.VideoSeconds + 0.1);

        // Watching to the end only sets getReward; the action given to SetReward runs when the
        // overlay closes. A change that grants at the video's end would break the zero below.
        Assert.True(RewardLoader.instance.getReward);
        Assert.True(game.Logged("HandleRewardedAdRewarded event received for 1 Fever"));
        Assert.Equal(0, granted);
        Assert.NotNull(House.OpenOverlay);

        Close(game, House.OpenOverlay!);
        Assert.Equal(1, granted);
        game.StepSeconds(1.1);
        Assert.True(RewardLoader.instance.rewardedAd!.IsLoaded());
    }

    [Fact]
    public void A_later_reward_replaces_the_one_before()
    {
        var game = Start();
        var first = 0;
        var second = 0;
        RewardLoader.instance!.SetReward(() => first++);
        RewardLoader.instance.SetReward(() => second++);
        game.StepSeconds(1.1);

        RewardLoader.instance.Show();
        game.StepSeconds(HouseRewardedAd.VideoSeconds + 0.1);
        Close(game, House.OpenOverlay!);

        // The second SetReward overwrites the first action instead of adding to it, so only the
        // later one runs.
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void Without_a_window_full_screen_ads_run_their_length_and_close_by_themselves()
    {
        // With autoClose on, the overlay closes itself after its length, and that closing grants
        // the reward just as a player's would.
        var game = Start(autoClose: true);
        var granted = 0;
        RewardLoader.instance!.SetReward(() => granted++);
        game.StepSeconds(1.1);

        RewardLoader.instance.Show();
        game.StepSeconds(HouseRewardedAd.VideoSeconds + 0.1);

        Assert.Null(House.OpenOverlay);
        Assert.Equal(1, granted);
    }

    [Fact]
    public void Offline_no_ad_ever_loads_and_both_keepers_ask_again_every_five_seconds()
    {
        var game = Start(online: false);
        var granted = 0;
        RewardLoader.instance!.SetReward(() => granted++);

        // Sixteen seconds hold the first request and repeats at about 5, 10 and 15 seconds, which
        // gives the four counted for each keeper. The Show calls then find no loaded ad and must
        // do nothing.
        game.StepSeconds(16);
        InterstitialLoader.instance!.Show();
        InterstitialLoader.instance.StoryShow();
        RewardLoader.instance.Show();

        Assert.Null(House.OpenOverlay);
        Assert.Equal(0, granted);
        Assert.Equal(4, House.LoadRequests.Count(u => u == AdUnitID.Interstitial));
        Assert.Equal(4, House.LoadRequests.Count(u => u == AdUnitID.Reward));
        Assert.Contains("HandleRewardedAdFailedToLoad event received with message: " + HouseAdNetwork.OfflineMessage, game.Log.Messages);
        Assert.Contains("*****" + HouseAdNetwork.OfflineMessage, game.Log.Messages);
        Assert.DoesNotContain(game.DesignEvents, e => e.StartsWith("AdImpression", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_scene_with_keepers_makes_no_second_keeper()
    {
        var game = Start();
        var interstitial = InterstitialLoader.instance;
        var reward = RewardLoader.instance;
        game.StepSeconds(1.1);
        // Counted after the first ads have loaded, so any further request could only come from the
        // second scene's keepers. The existing keepers must outlive the scene change with their
        // loaded ads.
        var requests = House.LoadRequests.Count;

        game.LoadKeepers("Home");
        game.Step(2);

        Assert.Same(interstitial, InterstitialLoader.instance);
        Assert.Same(reward, RewardLoader.instance);
        Assert.Equal(1, game.CountObjects("InterstitialLoader"));
        Assert.Equal(1, game.CountObjects("RewardLoader"));
        Assert.Equal(requests, House.LoadRequests.Count);
        Assert.True(InterstitialLoader.instance!.interstitial!.IsLoaded());
    }

    [Fact]
    public void The_full_screen_ad_covers_the_game_and_keeps_its_taps()
    {
        var game = Start();
        var sceneTaps = 0;
        // The button is as large as the 1080 by 1920 canvas, so a tap the ad let through would
        // reach it and raise sceneTaps.
        var under = UiKit.MakeButton("SceneButton", UiKit.Node("UICanvas", null, new(1080, 1920)), "Sprites/UI/ButtonSmall", new(1080, 1920), new(0, 0), Color.White);
        under.OnClick.AddListener(() => sceneTaps++);
        game.StepSeconds(1.1);

        InterstitialLoader.instance!.Show();
        game.Tap(0, -700);

        Assert.Equal(0, sceneTaps);
        var root = game.World.Find("HouseAd_Interstitial")!;
        // Having no parent keeps the ad outside the scene's own canvas, and the sorting order puts
        // it on top.
        Assert.Null(root.Parent);
        Assert.True(root.SortingOrder >= SortingOrders.FullScreenAd);
    }

    [Fact]
    public void The_bottom_banner_shows_once_loaded_and_goes_with_its_scene()
    {
        var game = Start();
        game.Load("Sanpo", _ => new GameObject("Banner").AddComponent<ADBannar>());
        game.Step(1);
        Assert.Equal(AdUnitID.AppID, House.AppId);
        // Nothing is drawn until loading finishes, so one step after the scene starts there is
        // still no view.
        Assert.Null(game.World.Find("HouseAd_Banner"));

        game.StepSeconds(1.1);
        var view = game.World.Find("HouseAd_Banner")!;
        Assert.True(view.Transform.LocalPosition.Y < -800);
        Assert.True(game.Logged("HandleAdLoaded event received"));

        // The reference to the view is kept from before the scene change, so its destruction can
        // be checked directly.
        game.Load("Home");
        game.Step(1);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void The_loading_screen_takes_the_walks_banner_away_before_showing_its_own()
    {
        var flow = new FlowWorld("Sanpo");
        flow.Game.StepSeconds(1.5);
        // Banners also keeps destroyed entries, so index 0 stays the walk's banner and index 1 is
        // the loading screen's.
        var walkBanner = Assert.Single(flow.Ads.Banners);
        Assert.False(walkBanner.Destroyed);

        flow.Tap("Button_Home");
        flow.Game.StepSeconds(0.5);

        // The walk is still loaded under the loading screen, but its banner is gone, and only the loading screen's shows.
        Assert.Equal(2, flow.Ads.Banners.Count);
        Assert.True(walkBanner.Destroyed);
        Assert.False(flow.Ads.Banners[1].Destroyed);
        Assert.Equal(AdSize.MediumRectangle, flow.Ads.Banners[1].Size);
    }

    [Fact]
    public void A_banner_that_cannot_load_logs_the_networks_message()
    {
        var game = Start(online: false);
        game.Load("Sanpo", _ => new GameObject("Banner").AddComponent<ADBannar>());
        game.StepSeconds(1.2);

        Assert.True(game.Logged("HandleFailedToReceiveAd event received with message: " + HouseAdNetwork.OfflineMessage));
        Assert.Null(game.World.Find("HouseAd_Banner"));
    }

    /// <summary>
    /// No scene is changed here, so the view must go because its component was destroyed and not
    /// through scene unloading.
    /// </summary>
    [Fact]
    public void Destroying_the_banner_component_takes_the_banner_off_the_screen()
    {
        var game = Start();
        var banner = new GameObject("Banner").AddComponent<ADBannar>();
        game.StepSeconds(1.2);
        var view = game.World.Find("HouseAd_Banner")!;

        GameObject.Destroy(banner.GameObject);
        game.Step(2);

        Assert.True(view.IsDestroyed);
    }

    /// <summary>
    /// Read anew at each use, so it follows the host created last; it is usable only once a host
    /// with ads exists, which is why Start sets AutoCloseFullScreen after creating one.
    /// </summary>
    private static HouseAdNetwork House => AdService.House!;

    private static TestHost Start(bool online = true, bool autoClose = false)
    {
        var game = TestHost.WithKeepers(online);
        House.AutoCloseFullScreen = autoClose;
        return game;
    }

    /// <summary>
    /// The two steps give the keepers time to react to the closing, such as granting a reward or
    /// restarting music. Asserting straight after overlay.Close() could see the old state.
    /// </summary>
    private static void Close(TestHost game, HouseAdOverlay overlay)
    {
        overlay.Close();
        game.Step(2);
    }

    /// <summary>
    /// Single makes the test fail if there is no music source or more than one.
    /// </summary>
    private static HeadlessAudioSource Music(TestHost game) => game.Audio.Sources.Single(s => s.RoutedToMusicGroup);
}
