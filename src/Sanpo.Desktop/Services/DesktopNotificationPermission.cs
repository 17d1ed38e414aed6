using Sanpo.Game.Platform;

namespace Sanpo.Desktop.Services;

/// <summary>The notification permission as the "notifications" flag of settings.json, on unless set off; the file is made with it when absent.</summary>
public sealed class DesktopNotificationPermission : INotificationPermission
{
    /// <summary>The settings key.</summary>
    public const string Key = "notifications";

    private readonly DesktopSettings settings;

    /// <summary>Reads the flag from <paramref name="settings"/>.</summary>
    public DesktopNotificationPermission(DesktopSettings settings)
    {
        this.settings = settings;
        if (!File.Exists(settings.FilePath))
        {
            // Write the default so the player can find the switch.
            settings.SetBool(Key, true);
        }
    }

    /// <inheritdoc />
    public bool IsNotificationEnabled() => settings.GetBool(Key, true);
}
