using Sanpo.Game.Platform;

namespace Sanpo.Desktop.Services;

/// <summary>
/// The player's comfort settings as keys of settings.json. Values read are kept, so a setting
/// looked at every frame does not read the file every frame; a change is written at once.
/// </summary>
public sealed class DesktopPreferences : IPlayerPreferences
{
    private readonly DesktopSettings settings;
    private readonly Dictionary<string, int> numbers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> flags = new(StringComparer.Ordinal);

    /// <summary>Reads and writes <paramref name="settings"/>.</summary>
    public DesktopPreferences(DesktopSettings settings)
    {
        this.settings = settings;
    }

    /// <inheritdoc/>
    public int GetNumber(string key, int defaultValue)
    {
        if (!numbers.TryGetValue(key, out var value))
        {
            value = numbers[key] = settings.GetInt(key, defaultValue);
        }

        return value;
    }

    /// <inheritdoc/>
    public void SetNumber(string key, int value)
    {
        numbers[key] = value;
        settings.SetInt(key, value);
    }

    /// <inheritdoc/>
    public bool GetFlag(string key, bool defaultValue)
    {
        if (!flags.TryGetValue(key, out var value))
        {
            value = flags[key] = settings.GetBool(key, defaultValue);
        }

        return value;
    }

    /// <inheritdoc/>
    public void SetFlag(string key, bool value)
    {
        flags[key] = value;
        settings.SetBool(key, value);
    }
}
