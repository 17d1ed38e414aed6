namespace Sanpo.Game.Platform;

/// <summary>The push messaging service; its events reach the game on the main loop.</summary>
public interface IPushMessaging
{
    /// <summary>Raised with the device token once the service has one.</summary>
    event Action<object?, string>? TokenReceived;

    /// <summary>Raised when a push message arrives.</summary>
    event Action<object?, string>? MessageReceived;

    /// <summary>Checks the service's dependencies and calls <paramref name="done"/> with the outcome on the main loop.</summary>
    void CheckAndFixDependencies(Action<PushDependencyStatus> done);
}
