/*
 * Checks the gate that stops play when the device is offline, the app is outdated or the wallet
 * cannot be read. Most tests load a scene whose builder creates the gate, change the network,
 * wallet or remote version, step frames and then count windows and recorded design events. The
 * gate is reached through the static GamePlayCheckManager.instance and lives on across scene
 * loads, while its windows go with their scene. Version parsing, version comparison and the link
 * button are tested on their own.
 */
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.UI;
using Sanpo.Game.Platform;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.UI;

public sealed class GateTests
{
    private static readonly StoreSettings Store = new("https://store.example/android", "https://store.example/ios", "https://www.example/");

    /// <summary>
    /// The first differing part decides: 1.3.0 beats 1.2.9 although 0 is less than 9 at the end.
    /// Parts compare as numbers, so 10 is above 9. When the part counts differ, as with 2.0 and
    /// 1.9.9, no order is worked out at all.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.2.4", VersionComparison.Outdated)]
    [InlineData("1.3.0", "1.2.9", VersionComparison.UpToDate)]
    [InlineData("2.0", "1.9.9", VersionComparison.PartCountMismatch)]
    [InlineData("1.x", "1.0", VersionComparison.UpToDate)]
    [InlineData("1.0.0", "1.0.0", VersionComparison.UpToDate)]
    [InlineData("1.10.0", "1.9.0", VersionComparison.UpToDate)]
    [InlineData("0.9.9", "1.0.0", VersionComparison.Outdated)]
    [InlineData("1.2.3", "", VersionComparison.NoMinimumVersion)]
    [InlineData("1.2.3", null, VersionComparison.NoMinimumVersion)]
    [InlineData("", "1.0.0", VersionComparison.NoCurrentVersion)]
    [InlineData(null, "1.0.0", VersionComparison.NoCurrentVersion)]
    public void Versions_compare_part_by_part(string? app, string? minimum, VersionComparison expected)
    {
        Assert.Equal(expected, GamePlayCheckManager.CompareVersions(app, minimum));
    }

    /// <summary>
    /// The number of parts always follows the dots, even for bad pieces: "1..2" gives 1, 0, 2
    /// because the empty middle piece counts as 0. Signs and surrounding spaces are accepted, so
    /// "-1.2" keeps its -1.
    /// </summary>
    [Theory]
    [InlineData("1.10.0", new[] { 1, 10, 0 })]
    [InlineData("1.x", new[] { 1, 0 })]
    [InlineData("1..2", new[] { 1, 0, 2 })]
    [InlineData("-1.2", new[] { -1, 2 })]
    [InlineData("7", new[] { 7 })]
    [InlineData("1.0.1 ", new[] { 1, 0, 1 })]
    [InlineData(" 2. 3", new[] { 2, 3 })]
    [InlineData("+1", new[] { 1 })]
    [InlineData("1.+2.x", new[] { 1, 2, 0 })]
    public void A_version_splits_at_dots_and_a_piece_that_is_no_number_counts_as_zero(string version, int[] parts)
    {
        Assert.Equal(parts, GamePlayCheckManager.GetVersion(version));
    }

    /// <summary>
    /// The result is null, not an empty array, so a caller can tell a missing version from a parsed
    /// one.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_version_gives_no_parts(string? version)
    {
        Assert.Null(GamePlayCheckManager.GetVersion(version));
    }

    [Fact]
    public void An_outdated_app_stops_play_with_the_update_window_and_reports_it_once()
    {
        var game = new TestHost(appVersion: "1.2.3");
        var remote = new SlowRemoteConfig("1.2.4");
        // The service is replaced before the scene loads, because the gate initialises it and then
        // keeps asking it whether the configuration is ready.
        GameServices.DesignAnalytics = remote;
        var stopped = 0;
        StartTitle(game);
        game.Step(1);
        // The check is still waiting at this point, so the action is registered in time. Two
        // frames beyond the first would reveal a second run or report.
        GamePlayCheckManager.instance!.StopGamePlayAction.Add(() => stopped++);

        remote.IsRemoteConfigsReady = true;
        game.Step(3);

        Assert.Equal(1, game.CountObjects(GateWindows.UpdateWindowName));
        Assert.Equal(1, stopped);
        Assert.Equal(new[] { "Warning:MustUpdate:Open" }, remote.Events);
    }

    /// <summary>
    /// The last column is the log level expected, and null means that nothing may be logged. A part
    /// count mismatch and a missing app version are errors, while a missing minimum version is only
    /// information. Play goes on in all four cases.
    /// </summary>
    [Theory]
    [InlineData("1.3.0", "1.2.9", null)]
    [InlineData("2.0", "1.9.9", LogLevel.Error)]
    [InlineData("", "1.0.0", LogLevel.Error)]
    [InlineData("1.0.0", null, LogLevel.Info)]
    public void Version_data_that_does_not_say_outdated_lets_play_go_on(string app, string? minimum, LogLevel? logged)
    {
        var game = new TestHost(appVersion: app);
        if (minimum == null)
        {
            // Removing the key stands for a configuration that has no minimum version.
            game.Analytics.RemoteConfig.Remove("Version");
        }
        else
        {
            game.Analytics.RemoteConfig["Version"] = minimum;
        }

        StartTitle(game);
        game.Step(3);

        Assert.Equal(0, game.CountObjects(GateWindows.UpdateWindowName));
        Assert.False(GamePlayCheckManager.instance!.isWindowActivated);
        Assert.Empty(game.DesignEvents);
        if (logged is { } level)
        {
            Assert.Contains(game.Log.Lines, l => l.Level == level);
        }
        else
        {
            Assert.Empty(game.Log.Lines);
        }
    }

    [Fact]
    public void The_missing_app_version_is_logged_in_the_games_words()
    {
        var game = new TestHost(appVersion: "");
        StartTitle(game);
        game.Step(2);

        // The Japanese text says that the current version could not be obtained; the match is on
        // the exact wording.
        Assert.True(game.Logged("現在のバージョンの取得ができませんでした"));
    }

    [Fact]
    public void The_version_check_waits_frame_by_frame_for_the_remote_configuration()
    {
        var game = new TestHost(appVersion: "1.0.0");
        var slow = new SlowRemoteConfig("2.0.0");
        GameServices.DesignAnalytics = slow;
        StartTitle(game);

        game.Step(30);
        // Thirty frames of waiting still mean one initialisation, so the wait polls readiness
        // without starting over.
        Assert.Equal(1, slow.Initialized);
        Assert.Equal(0, game.CountObjects(GateWindows.UpdateWindowName));

        slow.IsRemoteConfigsReady = true;
        // One frame after the configuration is ready is enough for the window.
        game.Step(1);
        Assert.Equal(1, game.CountObjects(GateWindows.UpdateWindowName));
    }

    [Fact]
    public void Starting_offline_opens_the_offline_window_at_once_and_never_runs_the_version_check()
    {
        var game = new TestHost();
        game.Online = false;
        StartTitle(game);
        game.Step(1);

        Assert.Equal(1, game.CountObjects(GateWindows.OfflineWindowName));
        Assert.Equal(new[] { "Warning:ConnectionErrorOpen" }, game.DesignEvents);
        Assert.DoesNotContain("design.Initialize", game.Analytics.Calls);

        game.Online = true;
        // Two seconds online do not start the check: the offline start ended it for good in this
        // scene, it was not merely delayed.
        game.Step(120);
        Assert.DoesNotContain("design.Initialize", game.Analytics.Calls);
    }

    [Fact]
    public void Going_offline_mid_scene_opens_one_window_on_the_next_frame_and_reports_only_the_first_time()
    {
        var game = new TestHost();
        StartTitle(game);
        game.Step(5);
        // This scene's builder makes no gate, so the window that follows comes from the one
        // created in Title.
        game.Load("Sanpo");
        game.Step(5);

        game.Online = false;
        game.Step(1);
        Assert.Equal(1, game.CountObjects(GateWindows.OfflineWindowName));

        game.Step(60);
        Assert.Equal(1, game.CountObjects(GateWindows.OfflineWindowName));

        // The window reappears in the next scene while the device stays offline, without a second report.
        game.Load("Sanpo");
        // The old window went with its scene, and the gate needs a frame to notice that the device
        // is still offline and open a new one.
        Assert.Equal(0, game.CountObjects(GateWindows.OfflineWindowName));
        game.Step(1);
        Assert.Equal(1, game.CountObjects(GateWindows.OfflineWindowName));
        Assert.Equal(new[] { "Warning:ConnectionErrorOpen" }, game.DesignEvents);
    }

    [Fact]
    public void Coming_back_online_under_the_offline_window_changes_nothing_until_the_button_is_used()
    {
        var game = new TestHost();
        game.Online = false;
        StartTitle(game);
        game.Step(2);
        game.Online = true;
        game.Step(60);

        // The gate does not close its window by itself when the network returns; the player has to
        // leave through the button.
        Assert.True(GamePlayCheckManager.instance!.isWindowActivated);
        Assert.Equal(1, game.CountObjects(GateWindows.OfflineWindowName));
    }

    [Fact]
    public void Stop_actions_run_in_order_once_and_are_then_forgotten()
    {
        var game = new TestHost();
        StartTitle(game);
        game.Step(2);
        var ran = new List<string>();
        var gate = GamePlayCheckManager.instance!;
        gate.StopGamePlayAction.Add(() => ran.Add("banner"));
        gate.StopGamePlayAction.Add(() => ran.Add("loading"));

        game.Online = false;
        game.Step(1);
        Assert.Equal(new[] { "banner", "loading" }, ran);
        // The two added actions are gone, yet the list holds one entry and is not empty. That
        // entry adds nothing to ran when play is stopped again in the next scene.
        Assert.Single(gate.StopGamePlayAction);

        game.Load("Sanpo");
        game.Step(1);
        Assert.Equal(new[] { "banner", "loading" }, ran);
    }

    [Fact]
    public void A_failing_stop_action_does_not_keep_the_others_from_running()
    {
        var game = new TestHost();
        StartTitle(game);
        game.Step(1);
        var ran = false;
        var gate = GamePlayCheckManager.instance!;
        // The failing action comes first, so the second can only run if the exception is caught
        // per action. The window must open as well.
        gate.StopGamePlayAction.Add(() => throw new InvalidOperationException("broken"));
        gate.StopGamePlayAction.Add(() => ran = true);

        game.Online = false;
        game.Step(1);

        Assert.True(ran);
        Assert.Equal(1, game.CountObjects(GateWindows.OfflineWindowName));
    }

    [Fact]
    public void An_unreadable_wallet_shows_its_window_and_quits_three_seconds_later_without_the_version_check()
    {
        var game = new TestHost();
        game.Wallet.Unreachable = true;
        StartTitle(game);
        game.Step(1);

        Assert.Equal(1, game.CountObjects(GateWindows.ItemStoreErrorWindowName));
        Assert.Equal(new[] { "Warning:ItemStoreErrorOpen" }, game.DesignEvents);
        Assert.DoesNotContain("design.Initialize", game.Analytics.Calls);

        // The quit is bracketed: not yet at 2.9 seconds, done by 3.05.
        game.StepSeconds(2.9);
        Assert.False(game.Platform.QuitRequested);
        game.StepSeconds(0.15);
        Assert.True(game.Platform.QuitRequested);
    }

    [Fact]
    public void The_wallet_is_only_read_while_online()
    {
        var game = new TestHost();
        game.Online = false;
        // Both faults are set at once; only the connection window and its event may appear, so
        // being offline keeps the wallet from being read.
        game.Wallet.Unreachable = true;
        StartTitle(game);
        game.Step(5);

        Assert.Equal(0, game.CountObjects(GateWindows.ItemStoreErrorWindowName));
        Assert.Equal(new[] { "Warning:ConnectionErrorOpen" }, game.DesignEvents);
    }

    [Fact]
    public void A_second_gate_removes_its_own_object()
    {
        var game = new TestHost();
        StartTitle(game);
        game.Step(2);
        var first = GamePlayCheckManager.instance;

        // A second gate is built in another scene while the first lives on. The newcomer has to go
        // before it initialises the analytics, hence the single call below.
        game.Load("Title2", _ => GateWindows.CreateGate(Store));
        game.Step(2);

        Assert.Same(first, GamePlayCheckManager.instance);
        Assert.Equal(1, game.CountObjects("GamePlayCheckManager"));
        Assert.Single(game.Analytics.Calls, c => c == "design.Initialize");
    }

    [Fact]
    public void The_windows_sit_above_the_scene_and_swallow_taps_meant_for_it()
    {
        var game = new TestHost();
        var sceneTaps = 0;
        StartTitle(game, () =>
        {
            // The button covers the whole 1080 by 1920 canvas, so the tap at (0, 600) hits it as
            // long as nothing lies above.
            var under = UiKit.MakeButton("SceneButton", UiKit.Node("UICanvas", null, new(1080, 1920)), "Sprites/UI/ButtonSmall", new(1080, 1920), new(0, 0), Color.White);
            under.OnClick.AddListener(() => sceneTaps++);
        });
        game.Step(1);
        game.Tap(0, 600);
        Assert.Equal(1, sceneTaps);

        game.Online = false;
        game.Step(1);
        game.Tap(0, 600);

        // The count is unchanged after the same tap, so the window took it.
        Assert.Equal(1, sceneTaps);
        var window = game.World.Find(GateWindows.OfflineWindowName)!;
        // The window is a root object, not a child of the scene's canvas, and so is ordered by its
        // own SortingOrder.
        Assert.Null(window.Parent);
        Assert.True(window.SortingOrder >= SortingOrders.GateWindow);
    }

    [Fact]
    public void The_offline_button_goes_straight_back_to_the_title()
    {
        var game = new TestHost();
        var titleBuilds = 0;
        StartTitle(game, () => titleBuilds++);
        game.Step(1);
        game.Online = false;
        game.Step(1);

        game.Tap(0, -200);

        Assert.Equal("Title", game.World.Scenes.ActiveSceneName);
        // The builder runs once for the first load and once for the button, which proves a real
        // reload. No frame is stepped after the tap, so the load happens within it.
        Assert.Equal(2, titleBuilds);
        Assert.Equal(0, game.CountObjects(GateWindows.OfflineWindowName));
    }

    [Fact]
    public void Without_a_title_scene_the_offline_button_logs_and_stays()
    {
        var game = new TestHost();
        // Only Sanpo is known to this world, so the button's target scene does not exist. The
        // message logged says that Title does not exist.
        game.Load("Sanpo", _ => GateWindows.CreateGate(Store));
        game.Online = false;
        game.Step(1);

        game.Tap(0, -200);

        Assert.Equal("Sanpo", game.World.Scenes.ActiveSceneName);
        Assert.True(game.Logged("Titleは存在していません"));
    }

    [Fact]
    public void The_update_button_reports_its_first_tap_only_and_opens_the_store_page_each_time()
    {
        var game = new TestHost(appVersion: "1.0.0");
        game.Analytics.RemoteConfig["Version"] = "1.0.1";
        StartTitle(game);
        game.Step(3);

        game.Tap(0, -200);
        game.Tap(0, -200);

        Assert.Equal(new[] { "Warning:MustUpdate:Open", "Warning:MustUpdate:Tap" }, game.DesignEvents);
        // The window stays usable after the first tap, so a player who comes back from the store
        // without updating can open the page again.
        Assert.Equal(new[] { Store.AndroidUrl, Store.AndroidUrl }, game.Platform.OpenedUrls);
    }

    /// <summary>
    /// Only http and https addresses are passed to the platform. A refused one leaves an error in
    /// the log and an accepted one leaves none, so the two assertions check both sides.
    /// </summary>
    [Theory]
    [InlineData("https://www.example/", true)]
    [InlineData("http://www.example/page", true)]
    [InlineData("file:///home/player/.bashrc", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("notepad.exe", false)]
    [InlineData("", false)]
    public void Link_buttons_open_web_pages_and_nothing_else(string url, bool opened)
    {
        var game = new TestHost();
        var link = new GameObject("Link").AddComponent<URLButton>();

        link.OpenURL(url);

        Assert.Equal(opened, game.Platform.OpenedUrls.Contains(url));
        Assert.Equal(opened, !game.Log.Lines.Any(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void The_gate_reads_online_from_the_platforms_reachability()
    {
        var game = new TestHost();
        Assert.True(GamePlayCheckManager.IsOnline);
        // A mobile data connection counts as online just as the default state does.
        game.Platform.Reachability = Sanpo.Engine.Platform.NetworkReachability.ViaCarrierDataNetwork;
        Assert.True(GamePlayCheckManager.IsOnline);
        game.Online = false;
        Assert.False(GamePlayCheckManager.IsOnline);
    }

    /// <summary>
    /// The gate and the extra objects are made inside the scene builder, so they are made again
    /// whenever Title is reloaded; tests use alsoBuild to count that.
    /// </summary>
    private static void StartTitle(TestHost game, Action? alsoBuild = null) => game.Load("Title", _ =>
    {
        GateWindows.CreateGate(Store);
        alsoBuild?.Invoke();
    });

    /// <summary>
    /// A design analytics service whose configuration becomes ready only when the test says so,
    /// which lets the waiting phase of the version check be observed.
    /// </summary>
    private sealed class SlowRemoteConfig : IDesignAnalytics
    {
        private readonly string version;

        public SlowRemoteConfig(string version)
        {
            this.version = version;
        }

        /// <summary>
        /// Counts the calls so that a test can see whether waiting triggers a second
        /// initialisation.
        /// </summary>
        public int Initialized { get; private set; }

        public bool IsRemoteConfigsReady { get; set; }

        public void Initialize() => Initialized++;

        public List<string> Events { get; } = new();

        public void NewDesignEvent(string eventId) => Events.Add(eventId);

        public void NewResourceEvent(ResourceFlowType flow, string currency, float amount, string itemType, string itemId)
        {
        }

        /// <summary>
        /// Until the configuration is ready, or for a key other than "Version", the caller gets its
        /// own default back, so a check that did not wait would see no minimum version.
        /// </summary>
        public string? GetRemoteConfigsValueAsString(string key, string? defaultValue = null) =>
            IsRemoteConfigsReady && key == "Version" ? version : defaultValue;
    }
}
