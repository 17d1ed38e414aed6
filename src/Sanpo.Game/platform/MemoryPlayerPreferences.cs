namespace Sanpo.Game.Platform;

/// <summary>Preferences held in memory for one run: the default until a host installs its own, and the tests'.</summary>
public sealed class MemoryPlayerPreferences : IPlayerPreferences
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public int GetNumber(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int n ? n : defaultValue;

    /// <inheritdoc/>
    public void SetNumber(string key, int value) => values[key] = value;

    /// <inheritdoc/>
    public bool GetFlag(string key, bool defaultValue) => values.TryGetValue(key, out var v) && v is bool b ? b : defaultValue;

    /// <inheritdoc/>
    public void SetFlag(string key, bool value) => values[key] = value;
}
