namespace Sanpo.Game.Platform;

/// <summary>Whether the user lets the app post notifications.</summary>
public interface INotificationPermission
{
    /// <summary>True when notifications are allowed.</summary>
    bool IsNotificationEnabled();
}
