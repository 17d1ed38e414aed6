namespace Sanpo.Game.Platform;

/// <summary>
/// Where the game reaches the platform's services, the current game's (<see cref="GameContext"/>).
/// The host installs its own at start-up; until then (and in tests) everything lives in memory.
/// </summary>
public static class GameServices
{
    /// <summary>The key-value save store holding the record and "isNewGame".</summary>
    public static ref ISaveStore SaveStore => ref GameContext.Current.SaveStore;

    /// <summary>The store SDK's wallet holding the leaf balance.</summary>
    public static ref IItemWallet ItemWallet => ref GameContext.Current.ItemWallet;

    /// <summary>The design-event analytics service with the remote configuration.</summary>
    public static ref IDesignAnalytics DesignAnalytics => ref GameContext.Current.DesignAnalytics;

    /// <summary>The user-profile analytics service.</summary>
    public static ref IProfileAnalytics ProfileAnalytics => ref GameContext.Current.ProfileAnalytics;

    /// <summary>The install-attribution service.</summary>
    public static ref IAttributionService Attribution => ref GameContext.Current.Attribution;

    /// <summary>The push messaging service.</summary>
    public static ref IPushMessaging PushMessaging => ref GameContext.Current.PushMessaging;

    /// <summary>Whether the user allows the app's notifications.</summary>
    public static ref INotificationPermission NotificationPermission => ref GameContext.Current.NotificationPermission;

    /// <summary>The player's comfort settings: volumes, text size, motion.</summary>
    public static ref IPlayerPreferences Preferences => ref GameContext.Current.Preferences;

    /// <summary>The vibrator service; on a desktop a nudge of the picture.</summary>
    public static ref IVibrator Vibrator => ref GameContext.Current.Vibrator;

    /// <summary>The screen grab screenshots take their picture from.</summary>
    public static ref IScreenCapture ScreenCapture => ref GameContext.Current.ScreenCapture;

    /// <summary>The share sheet a screenshot is handed to.</summary>
    public static ref IShareSheet ShareSheet => ref GameContext.Current.ShareSheet;

    /// <summary>Puts one in-memory stand-in behind all four analytics-type services.</summary>
    public static void UseMemoryAnalytics(MemoryAnalytics analytics)
    {
        DesignAnalytics = analytics;
        ProfileAnalytics = analytics;
        Attribution = analytics;
        PushMessaging = analytics;
    }
}
