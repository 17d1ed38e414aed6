namespace Sanpo.Game.Platform;

/// <summary>
/// Where the game reaches the platform's services. The host installs its own at start-up;
/// until then (and in tests) everything lives in memory.
/// </summary>
public static class GameServices
{
    /// <summary>The key-value save store holding the record and "isNewGame".</summary>
    public static ISaveStore SaveStore { get; set; } = new MemorySaveStore();

    /// <summary>The store SDK's wallet holding the leaf balance.</summary>
    public static IItemWallet ItemWallet { get; set; } = new MemoryItemWallet();

    /// <summary>The design-event analytics service with the remote configuration.</summary>
    public static IDesignAnalytics DesignAnalytics { get; set; } = null!;

    /// <summary>The user-profile analytics service.</summary>
    public static IProfileAnalytics ProfileAnalytics { get; set; } = null!;

    /// <summary>The install-attribution service.</summary>
    public static IAttributionService Attribution { get; set; } = null!;

    /// <summary>The push messaging service.</summary>
    public static IPushMessaging PushMessaging { get; set; } = null!;

    /// <summary>Whether the user allows the app's notifications.</summary>
    public static INotificationPermission NotificationPermission { get; set; } = new MemoryNotificationPermission();

    /// <summary>The player's comfort settings: volumes, text size, motion.</summary>
    public static IPlayerPreferences Preferences { get; set; } = new MemoryPlayerPreferences();

    /// <summary>The vibrator service; on a desktop a nudge of the picture.</summary>
    public static IVibrator Vibrator { get; set; } = new PictureNudgeVibrator();
    /// <summary>The screen grab screenshots take their picture from.</summary>
    public static IScreenCapture ScreenCapture { get; set; } = new NoScreenCapture();

    /// <summary>The share sheet a screenshot is handed to.</summary>
    public static IShareSheet ShareSheet { get; set; } = new MemoryShareSheet();

    static GameServices() => UseMemoryAnalytics(new MemoryAnalytics());

    /// <summary>Puts one in-memory stand-in behind all four analytics-type services.</summary>
    public static void UseMemoryAnalytics(MemoryAnalytics analytics)
    {
        DesignAnalytics = analytics;
        ProfileAnalytics = analytics;
        Attribution = analytics;
        PushMessaging = analytics;
    }

    /// <summary>Back to fresh in-memory services, as at process start.</summary>
    public static void ResetStatics()
    {
        SaveStore = new MemorySaveStore();
        ItemWallet = new MemoryItemWallet();
        NotificationPermission = new MemoryNotificationPermission();
        Preferences = new MemoryPlayerPreferences();
        Vibrator = new PictureNudgeVibrator();
        ScreenCapture = new NoScreenCapture();
        ShareSheet = new MemoryShareSheet();
        UseMemoryAnalytics(new MemoryAnalytics());
    }
}
