namespace Sanpo.Desktop.Services;

/// <summary>
/// A hook at every write of the data folder's stores (save.db, wallet.db, settings.json) for
/// the crash trials. With SANPO_KILL_AT_WRITE=N the process kills itself outright just before
/// the N-th write takes effect (N-th counted over all stores), or just after it with "N+";
/// with SANPO_REPORT_WRITES=1 every write is reported on the error stream as it begins and
/// once it is done, so a trial knows what the game had saved when it died. With
/// SANPO_FAIL_AT_WRITE=N the N-th write fails as on a full disk (nothing of it is written), or
/// with "N+" the N-th and every later one (the disk stays full). Unset, each costs one comparison.
/// </summary>
public static class StoreWriteHook
{
    /// <summary>Start of the line that reports a finished write: "store-write FILE DIGEST".</summary>
    public const string ReportPrefix = "store-write ";

    /// <summary>Start of the line that reports a write about to commit: "store-begin FILE DIGEST".</summary>
    public const string BeginPrefix = "store-begin ";

    private static readonly int KillAt = ParseAt(Environment.GetEnvironmentVariable("SANPO_KILL_AT_WRITE"), out KillAfter);
    private static readonly bool KillAfter;
    private static readonly int FailAt = ParseAt(Environment.GetEnvironmentVariable("SANPO_FAIL_AT_WRITE"), out FailOnwards);
    private static readonly bool FailOnwards;
    private static readonly bool Report = Environment.GetEnvironmentVariable("SANPO_REPORT_WRITES") == "1";
    private static int writes;

    /// <summary>Called just before a write of <paramref name="file"/> commits; <paramref name="digest"/> says what it will hold.</summary>
    public static void BeforeCommit(string file, Func<string> digest)
    {
        if (Report)
        {
            Console.Error.WriteLine(BeginPrefix + file + " " + digest());
            Console.Error.Flush();
        }

        if (KillAt == 0 && FailAt == 0)
        {
            return;
        }

        var n = Interlocked.Increment(ref writes);
        if (n == KillAt && !KillAfter)
        {
            KillNow();
        }

        if (FailAt != 0 && (n == FailAt || (FailOnwards && n > FailAt)))
        {
            throw DiskFull.Error(file);
        }
    }

    /// <summary>Called once a write of <paramref name="file"/> has committed; <paramref name="digest"/> says what it holds now.</summary>
    public static void AfterCommit(string file, Func<string> digest)
    {
        if (Report)
        {
            Console.Error.WriteLine(ReportPrefix + file + " " + digest());
            Console.Error.Flush();
        }

        if (KillAt != 0 && KillAfter && Volatile.Read(ref writes) == KillAt)
        {
            KillNow();
        }
    }

    private static int ParseAt(string? text, out bool after)
    {
        after = text != null && text.EndsWith('+');
        var number = after ? text![..^1] : text;
        return int.TryParse(number, out var n) && n > 0 ? n : 0;
    }

    // SIGKILL on Unix, TerminateProcess on Windows: nothing of ours runs after it.
    private static void KillNow() => System.Diagnostics.Process.GetCurrentProcess().Kill();
}
