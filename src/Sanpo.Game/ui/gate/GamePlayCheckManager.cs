using System.Collections;
using System.Globalization;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Platform;
using Sanpo.Game.Boot;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;

namespace Sanpo.Game.UI;

/// <summary>
/// The gate in front of play: the game needs the internet, a readable leaf wallet and an app
/// that is not older than the published minimum. It checks every frame; when a check fails
/// it lays its window over everything, runs the stop actions once, and reports the warning
/// once per game. One gate lives for the whole game; a later copy removes itself.
/// </summary>
public sealed class GamePlayCheckManager : Component
{
    /// <summary>Seconds between the wallet error window and the end of the app.</summary>
    public const float QuitDelaySeconds = 3f;

    /// <summary>The single gate.</summary>
    public static ref GamePlayCheckManager? instance => ref GameContext.Current.Gate;

    /// <summary>The offline window (its button goes back to the title), configured with the scene.</summary>
    public Template? stopWindowTemplate;

    /// <summary>The wallet error window, configured with the scene.</summary>
    public Template? itemStoreErrorWindowTemplate;

    /// <summary>The update-required window (it carries an <see cref="UpdateButton"/>), configured with the scene.</summary>
    public Template? updateWindowTemplate;

    /// <summary>A stop window has been shown in this scene; cleared on every scene load.</summary>
    public bool isWindowActivated;

    /// <summary>The offline warning has been sent in this game.</summary>
    public bool internetErrorCalled;

    /// <summary>The wallet warning has been sent in this game.</summary>
    public bool itemstoreErrorCalled;

    /// <summary>The update warning has been sent in this game.</summary>
    public bool updateErrorCalled;

    /// <summary>The update-button warning has been sent in this game.</summary>
    public bool updateErrorButtonCalled;

    /// <summary>
    /// What to run, in order, when play is stopped. Others add an action and remove the same
    /// action later; after a stop the list starts afresh with one empty action.
    /// </summary>
    public List<Action> StopGamePlayAction = NewStopList();

    private World? subscribedWorld;

    /// <summary>True while the device reports any internet connection.</summary>
    public static bool IsOnline => World.Current.Platform.Reachability != NetworkReachability.NotReachable;

    /// <summary>
    /// The parts of a version string: none (null) when it is null or empty; otherwise the
    /// pieces between dots as integers (spaces around and a sign allowed), a piece that is not one counting as 0.
    /// </summary>
    public static int[]? GetVersion(string? version)
    {
        if (string.IsNullOrEmpty(version))
        {
            return null;
        }

        return version.Split('.')
            .Select(piece => int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0)
            .ToArray();
    }

    /// <summary>Compares the app's version with the published minimum, part by part from the first.</summary>
    public static VersionComparison CompareVersions(string? appVersion, string? minimumVersion)
    {
        var current = GetVersion(appVersion);
        var minimum = GetVersion(minimumVersion);
        if (current == null)
        {
            return VersionComparison.NoCurrentVersion;
        }

        if (minimum == null)
        {
            return VersionComparison.NoMinimumVersion;
        }

        if (current.Length != minimum.Length)
        {
            return VersionComparison.PartCountMismatch;
        }

        for (var i = 0; i < current.Length; i++)
        {
            if (current[i] < minimum[i])
            {
                return VersionComparison.Outdated;
            }

            if (current[i] > minimum[i])
            {
                return VersionComparison.UpToDate;
            }
        }

        return VersionComparison.UpToDate;
    }

    /// <summary>Stops play with the offline window when the device has no connection; true when it did.</summary>
    public bool CheckOnline()
    {
        if (IsOnline)
        {
            return false;
        }

        if (!internetErrorCalled)
        {
            internetErrorCalled = true;
            AnalyticsData.SendDesignEvent(AnalyticsData.warning, AnalyticsData.connectionErrorOpen);
        }

        StopGamePlay(stopWindowTemplate);
        return true;
    }

    /// <summary>
    /// While online, reads the wallet; when that fails, stops play with the wallet error window
    /// and ends the app a few seconds later. True when it stopped play.
    /// </summary>
    public bool CheckItemStoreOnline()
    {
        if (!IsOnline)
        {
            return false;
        }

        try
        {
            _ = UserStatus.LeafNum;
            return false;
        }
        catch (Exception e)
        {
            Log.Warning("はっぱのおさいふを読めませんでした: " + e.Message);
            if (e is ItemWalletException { DiskFull: true })
            {
                // The stop window cannot say why; the save trouble window, over it, can.
                SaveTrouble.Report(true);
            }
        }

        if (!itemstoreErrorCalled)
        {
            itemstoreErrorCalled = true;
            AnalyticsData.SendDesignEvent(AnalyticsData.warning, AnalyticsData.itemStoreErrorOpen);
        }

        StopGamePlay(itemStoreErrorWindowTemplate);
        Invoke(Quit, QuitDelaySeconds);
        return true;
    }

    /// <summary>
    /// The once-per-process version check: starts the design-event service, waits frame by
    /// frame for its remote configuration, and stops play when the app is older than "Version".
    /// </summary>
    public IEnumerator CheckVersion()
    {
        var analytics = GameServices.DesignAnalytics;
        analytics.Initialize();
        while (!analytics.IsRemoteConfigsReady)
        {
            yield return null;
        }

        var appVersion = World.Platform.AppVersion;
        var minimumVersion = analytics.GetRemoteConfigsValueAsString("Version");
        switch (CompareVersions(appVersion, minimumVersion))
        {
            case VersionComparison.NoCurrentVersion:
                Log.Error("現在のバージョンの取得ができませんでした");
                break;
            case VersionComparison.NoMinimumVersion:
                Log.Info("アナリティクスから最低バージョンのデータが届いていません");
                break;
            case VersionComparison.PartCountMismatch:
                Log.Error($"リモートの最低バージョン({minimumVersion})とアプリのバージョン({appVersion})の区切りの数が違います");
                break;
            case VersionComparison.Outdated:
                if (!updateErrorCalled)
                {
                    updateErrorCalled = true;
                    AnalyticsData.SendDesignEvent(AnalyticsData.warning, AnalyticsData.mustUpdate, AnalyticsData.open);
                }

                StopGamePlay(updateWindowTemplate);
                break;
        }
    }

    /// <summary>Called on every scene load: the checks run again from the new scene's first frame.</summary>
    public void Initialize(Scene nextScene, SceneLoadMode mode) => isWindowActivated = false;

    /// <summary>Ends the app.</summary>
    public void Quit() => World.Platform.Quit();

    protected override void Start()
    {
        if (!Persistent.Claim(this, ref instance))
        {
            return;
        }

        subscribedWorld = World;
        World.Scenes.SceneLoaded += Initialize;
        StopGamePlayAction = NewStopList();
        if (CheckOnline())
        {
            return;
        }

        if (!CheckItemStoreOnline())
        {
            StartRoutine(CheckVersion());
        }
    }

    protected override void Update()
    {
        if (instance != this || isWindowActivated)
        {
            return;
        }

        if (!CheckOnline())
        {
            CheckItemStoreOnline();
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedWorld != null)
        {
            subscribedWorld.Scenes.SceneLoaded -= Initialize;
        }

        Persistent.Release(this, ref instance);
    }

    private static List<Action> NewStopList() => new() { () => { } };

    private void StopGamePlay(Template? windowTemplate)
    {
        isWindowActivated = true;
        if (windowTemplate != null)
        {
            // At the top of the scene, above everything the scene draws.
            var window = windowTemplate.Instantiate();
            window.SortingOrder = Math.Max(window.SortingOrder, SortingOrders.GateWindow);
        }
        else
        {
            Log.Error("ゲートのウィンドウが設定されていません");
        }

        // A stop action may add or remove actions: run what was registered at this moment.
        var actions = StopGamePlayAction.ToArray();
        StopGamePlayAction = NewStopList();
        foreach (var action in actions)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                // One broken action must not keep the others (or the window) from doing their job.
                Log.Error("StopGamePlayAction: " + e.Message);
            }
        }
    }
}
