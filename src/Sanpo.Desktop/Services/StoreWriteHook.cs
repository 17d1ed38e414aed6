namespace Sanpo.Desktop.Services;

/// <summary>
/// Where every write of the data folder's stores (save.db, wallet.db, settings.json) can be
/// watched: the crash trials report, kill or fail writes through it. In play nothing watches,
/// and a write costs one null check.
/// </summary>
public static class StoreWriteHook
{
    /// <summary>
    /// Called with the file and what it will hold just before a write commits; true makes the
    /// write fail as on a full disk (nothing of it is written). Null in play.
    /// </summary>
    public static Func<string, Func<string>, bool>? Before { get; set; }

    /// <summary>Called with the file and what it holds now once a write has committed. Null in play.</summary>
    public static Action<string, Func<string>>? After { get; set; }

    /// <summary>Called just before a write of <paramref name="file"/> commits; <paramref name="digest"/> says what it will hold.</summary>
    public static void BeforeCommit(string file, Func<string> digest)
    {
        if (Before?.Invoke(file, digest) == true)
        {
            throw DiskFull.Error(file);
        }
    }

    /// <summary>Called once a write of <paramref name="file"/> has committed; <paramref name="digest"/> says what it holds now.</summary>
    public static void AfterCommit(string file, Func<string> digest) => After?.Invoke(file, digest);
}
