namespace Sanpo.Automation.Crash;

/// <summary>
/// What the crash trials do at every write of the data folder's stores (save.db, wallet.db,
/// settings.json), as the environment asks. With SANPO_KILL_AT_WRITE=N the process kills itself
/// outright just before the N-th write takes effect (N counted over all stores), or just after it
/// with "N+"; with SANPO_REPORT_WRITES=1 every write is reported on the error stream as it begins
/// and once it is done, so a trial knows what the game had saved when it died. With
/// SANPO_FAIL_AT_WRITE=N the N-th write fails as on a full disk (nothing of it is written), or
/// with "N+" the N-th and every later one (the disk stays full).
/// </summary>
public sealed class StoreWriteTrap
{
    /// <summary>Start of the line that reports a finished write: "store-write FILE DIGEST".</summary>
    public const string ReportPrefix = "store-write ";

    /// <summary>Start of the line that reports a write about to commit: "store-begin FILE DIGEST".</summary>
    public const string BeginPrefix = "store-begin ";

    private readonly int killAt;
    private readonly bool killAfter;
    private readonly int failAt;
    private readonly bool failOnwards;
    private readonly bool report;
    private int writes;

    private StoreWriteTrap(int killAt, bool killAfter, int failAt, bool failOnwards, bool report)
    {
        this.killAt = killAt;
        this.killAfter = killAfter;
        this.failAt = failAt;
        this.failOnwards = failOnwards;
        this.report = report;
    }

    /// <summary>The trap the environment asks for, or null when it asks for none.</summary>
    public static StoreWriteTrap? FromEnvironment()
    {
        var killAt = ParseAt(Environment.GetEnvironmentVariable("SANPO_KILL_AT_WRITE"), out var killAfter);
        var failAt = ParseAt(Environment.GetEnvironmentVariable("SANPO_FAIL_AT_WRITE"), out var failOnwards);
        var report = Environment.GetEnvironmentVariable("SANPO_REPORT_WRITES") == "1";
        return killAt == 0 && failAt == 0 && !report ? null : new StoreWriteTrap(killAt, killAfter, failAt, failOnwards, report);
    }

    /// <summary>
    /// Called just before a write of <paramref name="file"/> commits; <paramref name="digest"/> says
    /// what it will hold. True when the write must fail as on a full disk.
    /// </summary>
    public bool BeforeCommit(string file, Func<string> digest)
    {
        if (report)
        {
            Console.Error.WriteLine(BeginPrefix + file + " " + digest());
            Console.Error.Flush();
        }

        var n = Interlocked.Increment(ref writes);
        if (n == killAt && !killAfter)
        {
            KillNow();
        }

        return failAt != 0 && (n == failAt || (failOnwards && n > failAt));
    }

    /// <summary>Called once a write of <paramref name="file"/> has committed; <paramref name="digest"/> says what it holds now.</summary>
    public void AfterCommit(string file, Func<string> digest)
    {
        if (report)
        {
            Console.Error.WriteLine(ReportPrefix + file + " " + digest());
            Console.Error.Flush();
        }

        if (killAt != 0 && killAfter && Volatile.Read(ref writes) == killAt)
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
