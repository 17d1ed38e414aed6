using Sanpo.Game.Platform;

namespace Sanpo.Game.Tests.Support;

/// <summary>A save store whose every read fails as a broken disk's would; it counts the writes it is asked for.</summary>
internal sealed class FailingReadStore : ISaveStore
{
    public int Writes { get; private set; }

    public string? LoadString(string key, string? defaultValue) => throw new SaveStoreException("disk error");

    public void SaveString(string key, string value) => Writes++;

    public bool LoadBool(string key, bool defaultValue) => throw new SaveStoreException("disk error");

    public void SaveBool(string key, bool value) => Writes++;

    public void SaveWithPendingBalance(string key, string value, string itemId, int count) => Writes++;

    public void ClearPendingBalance(string itemId) => Writes++;
}
