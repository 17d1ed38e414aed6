/*
 * These tests drive whole scene changes through a FlowWorld: load a scene, click a button, step
 * the simulated time, then read the static game state and the recorded saves, ads, sounds and
 * analytics. A normal change runs in order: the click sets the next and previous scene names, a
 * fade blocks taps, the loading scene opens beside the still active old scene, and after a hold
 * the target takes over. The expected values live in statics such as LoadSceneManager,
 * SanpoManager and UserStatus, so a test sets its own starting values after building its FlowWorld
 * and before the click.
 */
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Services;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Flow;

public sealed class SceneChangeTests
{
    [Fact]
    public void From_the_home_to_the_walk_the_count_is_reset_and_saved_and_the_loading_scene_holds_for_three_and_a_half_seconds()
    {
        var flow = new FlowWorld("Home");
        // Starts away from zero, so the reset by the click shows in the value checked below.
        UserStatus.userData.sanpoCnt = 2;
        var savesBefore = flow.Game.SaveStore.SaveCount;

        flow.Click("Button_Sanpo");

        Assert.Equal(0, UserStatus.userData.sanpoCnt);
        Assert.Equal(savesBefore + 1, flow.Game.SaveStore.SaveCount);
        Assert.Equal("Home", LoadSceneManager.previousSceneName);
        Assert.Equal("Sanpo", LoadSceneManager.nextSceneName);
        Assert.Equal(0, flow.Ads.InterstitialShows);

        // The fade starts at once and blocks taps; the loading scene comes after 0.2 s.
        var fade = FadePlayer.fadeImage!;
        Assert.True(fade.RaycastTarget);
        Assert.Equal(0, flow.LoadedCount("LoadScene"));
        // The two steps straddle the 0.2 s fade: at 0.15 s nothing is loaded yet, and at 0.21 s
        // the fade is black and the loading scene is there.
        flow.Game.StepSeconds(0.15);
        Assert.Equal(0, flow.LoadedCount("LoadScene"));
        flow.Game.StepSeconds(0.06);
        Assert.Equal(Color.Black, fade.Color);
        Assert.Equal(1, flow.LoadedCount("LoadScene"));
        // The loading scene is loaded but not active, so the active name stays "Home" until the
        // target takes over.
        Assert.Equal("Home", flow.ActiveScene);

        var loadingFrom = flow.World.Time.Time;
        var held = flow.StepUntilScene("Sanpo");
        // The hold adds up many frame times, so 1e-6 absorbs rounding at the lower end, while the
        // 3.6 limit leaves 0.1 s for the frames around the switch.
        Assert.True(held >= 3.5 - 1e-6, $"the next scene came after {held} s");
        Assert.True(held < 3.6, $"the next scene came late, after {held} s");
        Assert.True(flow.World.Time.Time - loadingFrom >= 3.5 - 1e-6);
        Assert.Equal(0, flow.LoadedCount("LoadScene"));
        Assert.Equal(0, flow.LoadedCount("Home"));
    }

    [Fact]
    public void With_uneven_frames_the_loading_scene_still_holds_for_three_and_a_half_seconds()
    {
        var flow = new FlowWorld("Home");
        var frame = 0;
        // Frames alternate between 1 ms longer and 1 ms shorter than the standard one. Each pair
        // keeps the normal total, so the hold must come from elapsed time and not from equal
        // frames.
        void UnevenStep() => flow.Game.StepFrameOf(TestHost.Frame + (frame++ % 2 == 0 ? 0.001f : -0.001f));

        flow.Click("Button_Sanpo");
        while (flow.LoadedCount("LoadScene") == 0)
        {
            UnevenStep();
        }

        var loadingFrom = flow.World.Time.Time;
        // The 10 s limit ends the loop if the scene never comes, and the check of the active scene
        // then fails instead of the test hanging.
        while (flow.ActiveScene != "Sanpo" && flow.World.Time.Time - loadingFrom < 10)
        {
            UnevenStep();
        }

        var held = flow.World.Time.Time - loadingFrom;
        Assert.Equal("Sanpo", flow.ActiveScene);
        Assert.True(held >= 3.5 - 1e-6, $"the next scene came after {held} s");
        Assert.True(held < 3.6, $"the next scene came late, after {held} s");
    }

    [Theory]
    [InlineData("Home", "Button_Sanpo", "Sanpo")]
    [InlineData("Sanpo", "Button_Home", "Home")]
    [InlineData("TutorialSanpo", "Button_AreaB", "TutorialHome")]
    public void The_loading_scene_has_the_song_the_next_scene_starts_with_made_ahead(string from, string button, string to)
    {
        var flow = new FlowWorld(from);

        flow.Click(button);
        while (flow.LoadedCount("LoadScene") == 0)
        {
            flow.Game.Step();
        }

        // One more step lets the loading scene run. The target must not be active yet, or the clip
        // would not count as prepared ahead of it.
        flow.Game.Step();
        Assert.NotEqual(to, flow.ActiveScene);
        var prepared = Assert.Single(flow.Game.Audio.Prepared);

        // The song made ahead is the one the scene then plays (to the home an interstitial may hold it back a while).
        flow.StepUntilScene(to);
        flow.Game.StepSeconds(0.5);
        // Single demands exactly one source routed to the music group, so a second music source
        // would fail here too.
        Assert.Equal(prepared, flow.Game.Audio.Sources.Single(s => s.RoutedToMusicGroup).Clip?.Name);
    }

    /// <summary>
    /// Only a count of exactly 2 brings the ad: 1 and 3 both give no show. The click leaves the
    /// count as it was, so the value read afterwards equals the one put in.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    public void From_the_walk_to_an_area_the_interstitial_is_asked_for_only_before_the_third_walk(int sanpoCnt, int shows)
    {
        var flow = new FlowWorld("Sanpo");
        UserStatus.userData.sanpoCnt = sanpoCnt;
        // This query is lazy. It is enumerated only in the check below, so it includes the sounds
        // the click plays although it is written before the click.
        var se = flow.Game.Audio.Sources.SelectMany(s => s.Played);

        flow.Click("Button_AreaC");

        Assert.Equal(shows, flow.Ads.InterstitialShows);
        Assert.Equal("AreaC", SanpoManager.nextStage);
        // Moving between areas reloads the walk, so both names are "Sanpo" and only nextStage
        // tells the new area apart.
        Assert.Equal("Sanpo", LoadSceneManager.nextSceneName);
        Assert.Equal("Sanpo", LoadSceneManager.previousSceneName);
        Assert.Equal(sanpoCnt, UserStatus.userData.sanpoCnt);
        Assert.Contains(("areamove", 0.3f), se);
        Assert.Contains($"{AnalyticsData.sceneTransition}:{AnalyticsData.sanpo}:AreaC", flow.Game.DesignEvents);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void From_the_walk_to_the_home_the_interstitial_is_asked_for_every_time(int sanpoCnt)
    {
        var flow = new FlowWorld("Sanpo");
        UserStatus.userData.sanpoCnt = sanpoCnt;

        flow.Click("Button_Home");

        Assert.Equal(1, flow.Ads.InterstitialShows);
        Assert.Contains("SceneTransition:Home", flow.Game.DesignEvents);
        // Going home names no area, so nextStage must be empty and not hold one for a later walk.
        Assert.Equal(string.Empty, SanpoManager.nextStage);
        flow.StepUntilScene("Home");
    }

    [Fact]
    public void A_button_with_pending_walk_leaves_banks_them_before_the_sequence_starts()
    {
        var flow = new FlowWorld("Sanpo");
        flow.Game.Wallet.AddItemCount(UserStatus.leafKey, 30);
        SanpoManager.playerLeafStack = 12;
        var savesBefore = flow.Game.SaveStore.SaveCount;

        flow.Click("Button_Home");

        Assert.Equal(0, SanpoManager.playerLeafStack);
        // The 30 leaves already in the wallet plus the 12 pending ones give 42, and the stack
        // drops to 0 so they cannot be banked twice.
        Assert.Equal(42, UserStatus.LeafNum);
        Assert.Equal(savesBefore + 1, flow.Game.SaveStore.SaveCount);
        var calls = flow.Game.Analytics.Calls;
        // IndexOf gives -1 when the event is missing, so any index from 0 up proves it was sent.
        var bank = calls.ToList().IndexOf("design.Resource Source Leaf 12 GamePlay Sanpo");
        Assert.True(bank >= 0, "the banked leaves were reported");
    }

    [Fact]
    public void Banking_in_a_tutorial_sends_no_resource_event_but_still_fills_the_wallet()
    {
        var flow = new FlowWorld("TutorialSanpo");
        SanpoManager.playerLeafStack = 5;

        // Banking is called directly, without a button, so no scene change can add analytics calls
        // of its own.
        SanpoManager.SavePlayerLeafStack();

        Assert.Equal(5, UserStatus.LeafNum);
        Assert.DoesNotContain(flow.Game.Analytics.Calls, c => c.StartsWith("design.Resource", StringComparison.Ordinal));
    }

    [Fact]
    public void The_walk_tutorial_map_leads_on_to_the_home_tutorial_with_its_leaves_still_pending()
    {
        var flow = new FlowWorld("TutorialSanpo");
        SanpoManager.playerLeafStack = 300;

        flow.Click("Button_AreaB");
        flow.StepUntilScene("TutorialHome");

        // Unlike the walk's home button, this change must not bank: all 300 stay on the stack and
        // the wallet stays at 0.
        Assert.Equal(300, SanpoManager.playerLeafStack);
        Assert.Equal(0, UserStatus.LeafNum);
    }

    [Fact]
    public void Leaving_the_walk_reports_the_home_and_the_areas_by_name()
    {
        var flow = new FlowWorld("Sanpo");
        // A bare object carries the component, so the events can be checked without a real scene
        // change.
        var analytics = new GameObject("Probe").AddComponent<SanpoAnalytics>();

        analytics.ChangeScene("Home");
        analytics.ChangeScene("AreaB");

        // The home is reported directly under SceneTransition, while an area gets the walk's name
        // in between. Comparing the whole list also rules out extra events.
        Assert.Equal(new[] { "SceneTransition:Home", "SceneTransition:Sanpo:AreaB" }, flow.Game.DesignEvents);
    }

    [Fact]
    public void A_target_no_scene_answers_to_is_logged_and_changes_nothing()
    {
        var flow = new FlowWorld("Home");
        // Differs from the active "Home", so an overwrite by the failed change would be noticed.
        LoadSceneManager.previousSceneName = "Sanpo";
        var changer = flow.Object("Button_Sanpo").GetComponent<SceneChangeButton>()!;

        changer.StartRoutine(SceneChangeButton.ChangeScene("Garden"));
        // One second is well past the 0.2 s after which a valid change would have brought the
        // loading scene.
        flow.Game.StepSeconds(1);

        Assert.True(flow.Game.Logged("Gardenは存在していません"));
        Assert.Equal("Sanpo", LoadSceneManager.previousSceneName);
        Assert.Equal(0, flow.LoadedCount("LoadScene"));
        Assert.Equal("Home", flow.ActiveScene);
    }

    [Fact]
    public void Back_to_the_title_goes_straight_there_and_keeps_the_previous_scene()
    {
        var flow = new FlowWorld("Home");
        // A stub stands for the title, since only the arrival there matters. A single step is
        // enough afterwards because this path has no fade and no loading scene.
        flow.World.Scenes.Register("Title", _ => new GameObject("UICanvas"));
        LoadSceneManager.previousSceneName = "Sanpo";
        var button = new GameObject("Button_BackTitle").AddComponent<OfflineLogButton>();

        button.BackTitle();
        flow.Game.Step();

        Assert.Equal("Title", flow.ActiveScene);
        Assert.Equal("Sanpo", LoadSceneManager.previousSceneName);
        Assert.Equal(0, flow.LoadedCount("LoadScene"));
    }

    [Fact]
    public void The_loading_scene_shows_a_medium_rectangle_and_takes_its_stop_actions_back_when_done()
    {
        var flow = new FlowWorld("Home", withGate: true);
        var gate = GamePlayCheckManager.instance!;
        // Other objects may have registered stop actions already, so the test compares with this
        // count and not with a fixed number.
        var before = gate.StopGamePlayAction.Count;

        flow.Click("Button_Sanpo");
        // 0.25 s is just past the fade and far inside the 3.5 s hold, so the loading scene and its
        // banner are up.
        flow.Game.StepSeconds(0.25);

        var banner = Assert.Single(flow.Ads.Banners);
        Assert.Equal(Platform.AdSize.MediumRectangle, banner.Size);
        Assert.Equal(AdUnitID.MidiumRectangle, banner.AdUnitId);
        Assert.Equal(1, banner.Loads);
        Assert.Equal(before + 2, gate.StopGamePlayAction.Count);
        Assert.NotNull(flow.World.FindObjectOfType<LoadSceneManager>()!.image!.GameObject);

        flow.StepUntilScene("Sanpo");
        Assert.True(banner.Destroyed);
        // The two actions added by the loading scene must be gone, or the gate would keep calling
        // into a scene that has ended.
        Assert.Equal(before, GamePlayCheckManager.instance!.StopGamePlayAction.Count);
    }

    [Fact]
    public void When_the_gate_stops_play_during_loading_the_banner_goes_and_the_next_scene_never_comes()
    {
        var flow = new FlowWorld("Home", withGate: true);
        flow.Click("Button_Sanpo");
        // After 1 s the loading scene has been up for about 0.8 s, so play stops in the middle of
        // the hold.
        flow.Game.StepSeconds(1);

        flow.Game.Online = false;
        // About 2.7 s of the hold were left. Waiting 6 s shows the change is stopped and not
        // merely late.
        flow.Game.StepSeconds(6);

        Assert.True(Assert.Single(flow.Ads.Banners).Destroyed);
        Assert.Equal("Home", flow.ActiveScene);
        Assert.True(GamePlayCheckManager.instance!.isWindowActivated);
    }
}
