namespace Sanpo.Game.Platform;

/// <summary>The user-profile analytics service: tracked events and per-player profile fields.</summary>
public interface IProfileAnalytics
{
    /// <summary>Sets the service up with the app's token.</summary>
    void Setup(string token);

    /// <summary>Lets the service receive push notifications.</summary>
    void EnablePushNotifications();

    /// <summary>Hands over the push service's device token.</summary>
    void SetPushRegistrationId(string registrationId);

    /// <summary>Tracks an event by name.</summary>
    void Track(string eventName);

    /// <summary>Tracks an event with properties given as JSON text without spaces.</summary>
    void Track(string eventName, string propertiesJson);

    /// <summary>Sets a text profile field.</summary>
    void Set(string field, string value);

    /// <summary>Sets an integer profile field.</summary>
    void Set(string field, int value);

    /// <summary>Sets a date profile field.</summary>
    void Set(string field, DateTime value);
}
