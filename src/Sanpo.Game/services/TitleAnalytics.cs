using Sanpo.Engine.Logging;
using Sanpo.Game.Boot;
using Sanpo.Game.Platform;

namespace Sanpo.Game.Services;

/// <summary>
/// The analytics start-up the title runs once per process (online, first visit): push
/// registration, the user-profile set-up with its first events and fields, the attribution
/// connection. Written as the title's own operations so TitleManager can forward to them.
/// </summary>
public static class TitleAnalytics
{
    /// <summary>The whole start-up, in order; the record and the tables must be loaded.</summary>
    public static void Analytics()
    {
        PushInitialize();
        ProfileInitialize();
        ProfileFieldsInitialize();
        AttributionInitialize();
    }

    /// <summary>Enables push in the profile service, subscribes to the push service and checks its dependencies.</summary>
    public static void PushInitialize()
    {
        GameServices.ProfileAnalytics.EnablePushNotifications();
        var push = GameServices.PushMessaging;

        // Unsubscribe first: a second start-up must not hand the token over twice.
        push.TokenReceived -= OnTokenReceived;
        push.MessageReceived -= OnMessageReceived;
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
        push.CheckAndFixDependencies(status =>
        {
            if (status != PushDependencyStatus.Available)
            {
                Log.Error("プッシュ通知の依存関係を解決できませんでした: " + status);
            }
        });
    }

    /// <summary>Sets the profile service up and tracks "Initialized" then "Title".</summary>
    public static void ProfileInitialize()
    {
        var profile = GameServices.ProfileAnalytics;
        profile.Setup(AnalyticsData.profileToken);
        profile.Track(AnalyticsData.initialized);
        profile.Track(AnalyticsData.profile_Title);
    }

    /// <summary>Writes the notification setting into the record and sends the six start-up profile fields.</summary>
    public static void ProfileFieldsInitialize()
    {
        var record = UserStatus.userData;
        record.push = GameServices.NotificationPermission.IsNotificationEnabled() ? "on" : "off";

        var profile = GameServices.ProfileAnalytics;
        profile.Set(AnalyticsData.profile_OS, record.os);
        profile.Set(AnalyticsData.profile_Push, record.push);
        try
        {
            profile.Set(AnalyticsData.profile_LeafNum, UserStatus.LeafNum);
        }
        catch (ItemWalletException e)
        {
            // A made-up balance would be worse than none; the gate reports the wallet itself.
            Log.Error("リーフの残高を読めませんでした: " + e.Message);
        }

        profile.Set(AnalyticsData.profile_StoryNum, record.storyProgress);
        profile.Set(AnalyticsData.profile_ItemNum, record.itemKeys.Count(entry => entry.Value));
        profile.Set(AnalyticsData.profile_QuestNum, record.questKeys.Count(entry => entry.Value));
    }

    /// <summary>Connects the install-attribution service; also called when the app resumes in the title.</summary>
    public static void AttributionInitialize() => GameServices.Attribution.Connect(AnalyticsData.attributionKey);

    /// <summary>Hands the push token to the profile service as its registration id.</summary>
    public static void OnTokenReceived(object? sender, string token) => GameServices.ProfileAnalytics.SetPushRegistrationId(token);

    /// <summary>Push messages need nothing from the game.</summary>
    public static void OnMessageReceived(object? sender, string message)
    {
    }
}
