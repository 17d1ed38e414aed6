using System.Security.Cryptography;
using System.Text;
using Sanpo.Engine.Core;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;

namespace Sanpo.Desktop.Services;

/// <summary>
/// The desktop stand-ins for the phone's services, all living in one data folder: save.db,
/// wallet.db, analytics.jsonl, remote-config.json and settings.json. Open them, install them
/// into <see cref="GameServices"/>, tick them once per frame, dispose at exit.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    private DesktopServices(string dataFolder)
    {
        DataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(DataFolder);
        SaveStore = new SqliteSaveStore(Path.Combine(DataFolder, SqliteSaveStore.FileName));
        Wallet = new SqliteItemWallet(Path.Combine(DataFolder, SqliteItemWallet.FileName));
        AnalyticsLog = new AnalyticsLog(Path.Combine(DataFolder, AnalyticsLog.FileName));
        Design = new DesktopDesignAnalytics(AnalyticsLog, Path.Combine(DataFolder, RemoteConfigFile.FileName));
        Profile = new DesktopProfileAnalytics(AnalyticsLog);
        Attribution = new DesktopAttribution(AnalyticsLog);
        Push = new DesktopPushMessaging(AnalyticsLog, MakeToken(DataFolder));
        Settings = new DesktopSettings(Path.Combine(DataFolder, DesktopSettings.FileName));
        NotificationPermission = new DesktopNotificationPermission(Settings);
        Preferences = new DesktopPreferences(Settings);
        if (!SaveTransfer.FinishPendingBalance(SaveStore, Wallet, out var problem))
        {
            // The game then plays on the saved balance and gives it to the wallet as soon as it can.
            OwedBalance = UnsettledBalance();
            Sanpo.Engine.Logging.Log.Warning($"中断されたインポートか買い物の残高をウォレットに書けませんでした: {problem}");
        }
    }

    /// <summary>A balance save.db holds for the wallet that the wallet could not take at the start, or null.</summary>
    public int? OwedBalance { get; }

    /// <summary>The folder every persistent file lives in.</summary>
    public string DataFolder { get; }

    /// <summary>The save store (save.db).</summary>
    public SqliteSaveStore SaveStore { get; }

    /// <summary>The item wallet (wallet.db).</summary>
    public SqliteItemWallet Wallet { get; }

    /// <summary>analytics.jsonl, written by the four analytics-type services.</summary>
    public AnalyticsLog AnalyticsLog { get; }

    /// <summary>The design-event service with the remote configuration.</summary>
    public DesktopDesignAnalytics Design { get; }

    /// <summary>The user-profile service.</summary>
    public DesktopProfileAnalytics Profile { get; }

    /// <summary>The install-attribution service.</summary>
    public DesktopAttribution Attribution { get; }

    /// <summary>The push messaging service.</summary>
    public DesktopPushMessaging Push { get; }

    /// <summary>settings.json.</summary>
    public DesktopSettings Settings { get; }

    /// <summary>The notification permission (a flag of settings.json).</summary>
    public DesktopNotificationPermission NotificationPermission { get; }

    /// <summary>The comfort settings (keys of settings.json).</summary>
    public DesktopPreferences Preferences { get; }

    // The balance save.db still holds for the wallet; none when save.db itself cannot be read.
    private int? UnsettledBalance()
    {
        try
        {
            return SaveStore.PendingBalance(Game.Boot.UserStatus.leafKey);
        }
        catch (SaveStoreException)
        {
            return null;
        }
    }

    /// <summary>Opens the services of the data folder, creating it when absent.</summary>
    public static DesktopServices Open(string dataFolder) => new(dataFolder);

    /// <summary>Makes these the services the game reaches through <see cref="GameServices"/>, with the house ad network drawing in <paramref name="world"/>.</summary>
    public DesktopServices Install(World world)
    {
        AdService.Sdk = new HouseAdNetwork(world);
        GameServices.SaveStore = SaveStore;
        GameServices.ItemWallet = Wallet;
        GameServices.DesignAnalytics = Design;
        GameServices.ProfileAnalytics = Profile;
        GameServices.Attribution = Attribution;
        GameServices.PushMessaging = Push;
        GameServices.NotificationPermission = NotificationPermission;
        GameServices.Preferences = Preferences;
        if (OwedBalance is { } owed)
        {
            Game.Boot.UserStatus.OweBalance(owed);
        }

        return this;
    }

    /// <summary>Once per frame, after the engine's step: delivers the push token when it is due.</summary>
    public void Tick() => Push.Tick();

    /// <inheritdoc />
    public void Dispose()
    {
        SaveStore.Dispose();
        Wallet.Dispose();
        AnalyticsLog.Dispose();
    }

    // Stable per data folder, so a run's log can be compared with the next one's.
    private static string MakeToken(string folder)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(folder));
        return "desktop-" + Convert.ToHexStringLower(hash)[..32];
    }
}
