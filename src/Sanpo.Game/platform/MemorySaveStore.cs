namespace Sanpo.Game.Platform;

/// <summary>A save store that lives in memory: the default until a host installs its own, and a test double.</summary>
public sealed class MemorySaveStore : ISaveStore
{
    private readonly Dictionary<string, string> strings = new();
    private readonly Dictionary<string, bool> flags = new();

    /// <summary>How many writes have been made, for tests of the save points.</summary>
    public int SaveCount { get; private set; }

    /// <inheritdoc />
    public string? LoadString(string key, string? defaultValue) => strings.TryGetValue(key, out var value) ? value : defaultValue;

    /// <inheritdoc />
    public void SaveString(string key, string value)
    {
        strings[key] = value;
        SaveCount++;
    }

    /// <inheritdoc />
    public bool LoadBool(string key, bool defaultValue) => flags.TryGetValue(key, out var value) ? value : defaultValue;

    /// <inheritdoc />
    public void SaveBool(string key, bool value)
    {
        flags[key] = value;
        SaveCount++;
    }
}
