namespace Sanpo.Game.Platform;

/// <summary>A save store that lives in memory: the default until a host installs its own, and a test double.</summary>
public sealed class MemorySaveStore : ISaveStore
{
    private readonly Dictionary<string, string> strings = new();
    private readonly Dictionary<string, bool> flags = new();

    /// <summary>How many writes have been made, for tests of the save points.</summary>
    public int SaveCount { get; private set; }

    /// <summary>When true, every write fails as on a full disk and changes nothing.</summary>
    public bool Full { get; set; }

    /// <summary>The balance a write with a pending balance left for the wallet, per item, until cleared.</summary>
    public Dictionary<string, int> PendingBalances { get; } = new();

    /// <inheritdoc />
    public string? LoadString(string key, string? defaultValue) => strings.TryGetValue(key, out var value) ? value : defaultValue;

    /// <inheritdoc />
    public void SaveString(string key, string value)
    {
        ThrowIfFull();
        strings[key] = value;
        SaveCount++;
    }

    /// <inheritdoc />
    public bool LoadBool(string key, bool defaultValue) => flags.TryGetValue(key, out var value) ? value : defaultValue;

    /// <inheritdoc />
    public void SaveBool(string key, bool value)
    {
        ThrowIfFull();
        flags[key] = value;
        SaveCount++;
    }

    /// <inheritdoc />
    public void SaveWithPendingBalance(string key, string value, string itemId, int count)
    {
        ThrowIfFull();
        strings[key] = value;
        PendingBalances[itemId] = count;
        SaveCount++;
    }

    /// <inheritdoc />
    public void ClearPendingBalance(string itemId)
    {
        ThrowIfFull();
        PendingBalances.Remove(itemId);
    }

    private void ThrowIfFull()
    {
        if (Full)
        {
            throw new SaveStoreException("No space left on device", diskFull: true);
        }
    }
}
