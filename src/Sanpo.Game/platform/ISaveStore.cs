namespace Sanpo.Game.Platform;

/// <summary>
/// The device's key-value save store. Values live under string keys; a load of an absent
/// key gives the caller's default. A store that cannot do its work throws
/// <see cref="SaveStoreException"/>.
/// </summary>
public interface ISaveStore
{
    /// <summary>The text stored under the key, or <paramref name="defaultValue"/> when there is none.</summary>
    string? LoadString(string key, string? defaultValue);

    /// <summary>Stores the text under the key, replacing what was there; the write is whole or not at all.</summary>
    void SaveString(string key, string value);

    /// <summary>The flag stored under the key, or <paramref name="defaultValue"/> when there is none.</summary>
    bool LoadBool(string key, bool defaultValue);

    /// <summary>Stores the flag under the key.</summary>
    void SaveBool(string key, bool value);

    /// <summary>
    /// Stores the text under the key and, in the same all-or-nothing write, the balance the
    /// wallet's item is to hold with it; the wallet is given that balance afterwards (then
    /// <see cref="ClearPendingBalance"/>), or at the next start when the process died first.
    /// </summary>
    void SaveWithPendingBalance(string key, string value, string itemId, int count);

    /// <summary>Forgets the pending balance of the item once the wallet holds it.</summary>
    void ClearPendingBalance(string itemId);
}
