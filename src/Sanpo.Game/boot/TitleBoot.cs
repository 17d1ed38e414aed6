using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;

namespace Sanpo.Game.Boot;

/// <summary>
/// The title's boot work, run once per process on the first online title visit: tables and
/// record, analytics start-up, display policy, the brand-new-player check. The title's first
/// frame calls <see cref="RunBootWork"/>, the one the start-up tests drive.
/// </summary>
public static class TitleBoot
{
    /// <summary>Save-store key of the brand-new-player flag.</summary>
    public const string newGameKey = "isNewGame";

    /// <summary>All the boot work, in order.</summary>
    public static void RunBootWork()
    {
        Load();
        TitleAnalytics.Analytics();
        Setting();
        NewGameCheck();
    }

    /// <summary>Loads the tables, then the record (which is filled from them), adds new table rows to it and saves.</summary>
    public static void Load()
    {
        ResourceLoader.LoadResources();
        UserStatus.Load();
        UserStatus.UpdateUserData();
        UserStatus.Save();
    }

    /// <summary>60 frames per second and a screen that never sleeps.</summary>
    public static void Setting()
    {
        var platform = World.Current.Platform;
        platform.TargetFrameRate = 60;
        platform.NeverSleep = true;
    }

    /// <summary>On an installation's first online start: "NewGame" with the start day and the bucket, then the flag is cleared for good.</summary>
    public static void NewGameCheck()
    {
        var store = GameServices.SaveStore;
        bool isNewGame;
        try
        {
            isNewGame = store.LoadBool(newGameKey, true);
        }
        catch (SaveStoreException e)
        {
            // Not knowing is not "new": sending NewGame twice would count a player twice.
            Log.Error("isNewGame を読めませんでした: " + e.Message);
            return;
        }

        if (!isNewGame)
        {
            return;
        }

        var profile = GameServices.ProfileAnalytics;
        var record = UserStatus.userData;
        profile.Track(AnalyticsData.profile_NewGame);
        profile.Set(AnalyticsData.profile_StartDay, record.startDay);
        profile.Set(AnalyticsData.profile_zeroOne, record.zeroOne);
        try
        {
            store.SaveBool(newGameKey, false);
        }
        catch (SaveStoreException e)
        {
            Log.Error("isNewGame を保存できませんでした: " + e.Message);
            SaveTrouble.Report(e.DiskFull);
        }
    }
}
