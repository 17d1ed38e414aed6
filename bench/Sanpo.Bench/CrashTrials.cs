using System.Diagnostics;
using System.Globalization;
using Sanpo.Automation.Crash;
using Sanpo.Desktop.Services;
using Sanpo.Game.Boot;

namespace Sanpo.Bench;

/// <summary>
/// Starts the real game on a scripted play that saves often (an import, scene changes, walks,
/// focus losses that bank and save, the sound settings, purchases in the shop, a story chapter bought), kills it with
/// SIGKILL, reopens the folder and checks it. Random trials kill at a random instant; aimed
/// trials kill just before and just after every write of every store in turn (save.db,
/// wallet.db, settings.json); failing trials make every write in turn fail as on a full disk
/// (that one write, and that one with every later one), and let the game go on. A trial is
/// corrupt when a store no longer opens or its record fails the import checks, unreadable when
/// the dump fails, lost when the folder does not hold what the game had reported saved (or the
/// write in flight), holds half an import (the new record beside the old balance or the other
/// way round) or leaves spent without the item bought for them owned (or an item owned without
/// its leaves spent), and blocked when the game crashed or the next start fails.
/// </summary>
public sealed class CrashTrials : IBenchmark
{
    // The balance the import brings, and what the play buys with it: one item a round (the shop's
    // first three medium pieces), then the first story chapter.
    private const int ImportedLeaves = 9321;

    private const int ChapterPrice = 5800;

    // The log line of a write refused for want of space: the player is told (SaveTrouble).
    private const string DiskFullWarning = "ディスクの空きがないため保存できませんでした";

    private static readonly (int Item, int Price)[] Purchases = { (61, 900), (62, 1200), (63, 500) };

    private static readonly string[] Chapter =
    {
        "load-scene Home",
        "wait 0.5",
        "tap-object Button_Story",
        "wait 0.8",
        "tap-object Button_BuyStory",
        "wait 0.5",
        "tap-object Button_ConfirmStory",
        "wait 0.5",
    };

    private static readonly string[] Play = new[] { "set-online true", "wait 0.3" }.Concat(Purchases.SelectMany(p => Round(p.Item))).Concat(Chapter).ToArray();

    public string Name => "crash-trials";

    public string Description => "crash-trials [N] [--no-aimed] [--no-failing]: N random SIGKILLs (default 20), one before and after every store write, and every write failed in turn; 0 corrupt, 0 unreadable, 0 lost, 0 blocked expected";

    // Each round saves at the walk's start, at its focus loss, at both sound toggles, at a purchase and on leaving the home.
    private static string[] Round(int item) => new[]
    {
        "load-scene Sanpo",
        "focus lost",
        "focus gained",
        "tap-object Button_Option",
        "wait 0.3",
        "tap-object Button_BGM",
        "tap-object Button_SE",
        "tap-object Button_CloseOption",
        "wait 0.3",
        "load-scene Home",
        "wait 0.5",
        "tap-object Button_ExChange",
        "wait 0.8",
        "tap-object Tab_M",
        "wait 0.3",
        "tap-object Button_Buy" + item.ToString(CultureInfo.InvariantCulture),
        "wait 0.5",
        "load-scene Home",
        "wait 0.3",
    };

    public void Run(string[] args)
    {
        var random = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 20;
        var aimed = !args.Contains("--no-aimed");
        var failing = !args.Contains("--no-failing");
        var exe = Path.Combine(AppContext.BaseDirectory, "Sanpo.dll");
        var work = Path.Combine(Path.GetTempPath(), "sanpo-crash-trials-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        try
        {
            var tally = new Tally();
            var setup = Setup(exe, work);
            // The shortest of three whole plays: a kill drawn within it lands inside the play.
            var wholes = Enumerable.Range(0, 3).Select(_ => Trial(exe, setup, work, "whole", new Dictionary<string, string>(), TimeSpan.MaxValue)).ToList();
            var whole = wholes.MinBy(w => w.Duration)!;
            if (wholes.Any(w => w.Killed || w.Outcome != "ok"))
            {
                Console.WriteLine($"the play itself fails: {string.Join("; ", wholes.Select(w => w.Outcome + " " + w.Detail))}");
                Environment.ExitCode = 1;
                return;
            }

            Console.WriteLine($"play: {whole.Writes} store writes in {whole.Duration.TotalMilliseconds:F0} ms");
            var rng = new Random(1);
            for (var i = 0; i < random; i++)
            {
                var at = TimeSpan.FromMilliseconds(rng.NextDouble() * whole.Duration.TotalMilliseconds);
                tally.Add(Trial(exe, setup, work, $"random {i + 1} at {at.TotalMilliseconds:F0} ms", new Dictionary<string, string>(), at));
            }

            for (var w = 1; aimed && w <= whole.Writes; w++)
            {
                foreach (var when in new[] { string.Empty, "+" })
                {
                    var env = new Dictionary<string, string> { ["SANPO_KILL_AT_WRITE"] = w.ToString(CultureInfo.InvariantCulture) + when };
                    tally.Add(Trial(exe, setup, work, $"aimed {(when == "+" ? "after" : "before")} write {w}", env, TimeSpan.MaxValue));
                }
            }

            var killedTrials = tally.Trials;
            for (var w = 1; failing && w <= whole.Writes; w++)
            {
                foreach (var when in new[] { string.Empty, "+" })
                {
                    var env = new Dictionary<string, string> { ["SANPO_FAIL_AT_WRITE"] = w.ToString(CultureInfo.InvariantCulture) + when };
                    tally.Add(Trial(exe, setup, work, $"failing write {w}{(when == "+" ? " and every later one" : string.Empty)}", env, TimeSpan.MaxValue));
                }
            }

            Console.WriteLine($"{tally.Trials} trials ({tally.Killed} killed, {tally.Trials - killedTrials} with failing writes, {tally.Told} of them telling the player the disk is full): {tally.Count("corrupt")} corrupt, {tally.Count("unreadable")} unreadable, {tally.Count("lost")} lost, {tally.Count("blocked")} blocked");
            if (tally.Failures > 0)
            {
                Environment.ExitCode = 1;
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    // A folder after one first start, and a dump of it with a changed record and balance to import.
    private static (string Folder, string Import, string Script) Setup(string exe, string work)
    {
        var folder = Path.Combine(work, "base");
        var script = Path.Combine(work, "play.txt");
        File.WriteAllLines(script, Play);
        var first = Path.Combine(work, "first.txt");
        File.WriteAllLines(first, new[] { "set-online true", "wait 0.5" });
        Start(exe, folder, new Dictionary<string, string>(), "--headless", "--seed", "1", "--script", first).WaitForExit();
        var dump = Start(exe, folder, new Dictionary<string, string>(), "--dump-save");
        var text = dump.StandardOutput.ReadToEnd();
        dump.WaitForExit();
        var import = Path.Combine(work, "import.json");
        // A new record and a new balance, so half an import would show.
        File.WriteAllText(import, text
            .Replace("\"leaf\": 0", "\"leaf\": " + ImportedLeaves.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("\"leafstack\": 0", "\"leafstack\": 77", StringComparison.Ordinal));
        return (folder, import, script);
    }

    private static TrialResult Trial(string exe, (string Folder, string Import, string Script) setup, string work, string name, Dictionary<string, string> env, TimeSpan killAfter)
    {
        var folder = Path.Combine(work, "trial");
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        CopyFolder(setup.Folder, folder);
        var initial = ReadState(folder);
        env["SANPO_REPORT_WRITES"] = "1";
        var clock = Stopwatch.StartNew();
        var process = Start(exe, folder, env, "--headless", "--seed", "1", "--import-save", setup.Import, "--script", setup.Script);
        var lines = new List<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (lines)
                {
                    lines.Add(e.Data);
                }
            }
        };
        process.BeginErrorReadLine();
        process.StandardOutput.ReadToEndAsync();
        var finished = killAfter == TimeSpan.MaxValue ? process.WaitForExit(120_000) : process.WaitForExit(killAfter);
        var killed = false;
        if (!finished)
        {
            process.Kill();
            killed = true;
        }

        process.WaitForExit();
        var duration = clock.Elapsed;
        killed |= process.ExitCode == 137 || process.ExitCode == -1 || (process.ExitCode != 0 && env.ContainsKey("SANPO_KILL_AT_WRITE"));
        List<string> reports;
        lock (lines)
        {
            reports = lines.Where(l => l.StartsWith(StoreWriteTrap.ReportPrefix, StringComparison.Ordinal) || l.StartsWith(StoreWriteTrap.BeginPrefix, StringComparison.Ordinal)).ToList();
        }

        var failing = env.ContainsKey("SANPO_FAIL_AT_WRITE");
        var result = Check(exe, folder, initial, reports, failing);
        result.Killed = killed;
        result.Duration = duration;
        result.Writes = reports.Count(l => l.StartsWith(StoreWriteTrap.ReportPrefix, StringComparison.Ordinal));
        string all;
        lock (lines)
        {
            all = string.Join("\n", lines);
        }

        result.Told = all.Contains(DiskFullWarning, StringComparison.Ordinal);

        // With a write failing the play may not get to its end (a purchase refused leaves no window to close), but the game must not crash.
        var crashed = all.Contains("Unhandled exception", StringComparison.Ordinal) || all.Contains("stopped by an unexpected", StringComparison.Ordinal);
        if (!killed && (crashed || (process.ExitCode != 0 && !failing)) && result.Outcome == "ok")
        {
            result.Outcome = "blocked";
            result.Detail = $"exit {process.ExitCode}: " + string.Join(" | ", lines.TakeLast(3));
        }

        if (result.Outcome != "ok")
        {
            Console.WriteLine($"{name}: {result.Outcome}: {result.Detail}");
        }

        return result;
    }

    private static TrialResult Check(string exe, string folder, StoreState initial, List<string> reports, bool failing)
    {
        // What the folder may hold: everything reported done, with or without the write in flight.
        var done = initial;
        StoreState? inFlight = null;
        foreach (var line in reports)
        {
            var begin = line.StartsWith(StoreWriteTrap.BeginPrefix, StringComparison.Ordinal);
            var next = done.With(line[(begin ? StoreWriteTrap.BeginPrefix : StoreWriteTrap.ReportPrefix).Length..]);
            if (begin)
            {
                inFlight = next;
            }
            else
            {
                done = next;
                inFlight = null;
            }
        }

        StoreState actual;
        try
        {
            actual = ReadState(folder);
        }
        catch (Exception e)
        {
            return new TrialResult { Outcome = "corrupt", Detail = e.Message };
        }

        var dump = Start(exe, folder, new Dictionary<string, string>(), "--dump-save");
        var dumpText = dump.StandardOutput.ReadToEnd();
        dump.WaitForExit();
        var dumpFile = Path.Combine(folder, "..", "check.json");
        File.WriteAllText(dumpFile, dumpText);
        if (dump.ExitCode != 0)
        {
            return new TrialResult { Outcome = "unreadable", Detail = "the dump fails" };
        }

        if (actual.Record != null && !SaveTransfer.TryRead(dumpFile, out _, out _, out var problem))
        {
            return new TrialResult { Outcome = "corrupt", Detail = problem };
        }

        if (actual.Settings == "broken")
        {
            return new TrialResult { Outcome = "corrupt", Detail = "settings.json is not JSON" };
        }

        // The import brings a new record and a new balance: the folder holds both or neither.
        if ((actual.Record == initial.Record) != (actual.Leaf == initial.Leaf))
        {
            return new TrialResult { Outcome = "lost", Detail = $"half an import: found {actual}, before the import {initial}" };
        }

        // A write that failed is no write in flight: the folder holds exactly what was reported done.
        if (!actual.SameSaveAs(done) && (failing || inFlight == null || !actual.SameSaveAs(inFlight)))
        {
            return new TrialResult { Outcome = "lost", Detail = $"found {actual}, reported {done}" + (inFlight == null || failing ? string.Empty : $" or {inFlight}") };
        }

        // Leaves are spent if and only if what they bought is owned.
        if (actual.Record != initial.Record && Spending(dumpText) is { } spending && spending.Spent != spending.Owned)
        {
            return new TrialResult { Outcome = "lost", Detail = $"{spending.Spent} leaves spent for {spending.Owned} leaves of items owned" };
        }

        var restart = Start(exe, folder, new Dictionary<string, string>(), "--headless", "--frames", "3");
        restart.StandardOutput.ReadToEnd();
        var nextError = restart.StandardError.ReadToEnd();
        restart.WaitForExit();
        if (restart.ExitCode != 0)
        {
            return new TrialResult { Outcome = "blocked", Detail = nextError.Trim() };
        }

        return new TrialResult { Outcome = "ok" };
    }

    // What the dump shows spent of the imported balance, and the price of what it shows bought with it (items and the chapter).
    private static (int Spent, int Owned)? Spending(string dumpText)
    {
        using var dump = System.Text.Json.JsonDocument.Parse(dumpText);
        if (dump.RootElement.GetProperty("record").ValueKind != System.Text.Json.JsonValueKind.Object)
        {
            return null;
        }

        var record = dump.RootElement.GetProperty("record");
        var items = record.GetProperty("itemKeys");
        var owned = Purchases.Where(p => items.TryGetProperty(p.Item.ToString(CultureInfo.InvariantCulture), out var v) && v.GetBoolean()).Sum(p => p.Price)
            + (record.GetProperty("storyProgress").GetInt32() > 0 ? ChapterPrice : 0);
        return (ImportedLeaves - dump.RootElement.GetProperty("leaf").GetInt32(), owned);
    }

    // The saved game as the next start sees it: the record, the balance (an owed one first), the settings.
    private static StoreState ReadState(string folder)
    {
        using var store = new SqliteSaveStore(Path.Combine(folder, SqliteSaveStore.FileName), readOnly: true);
        using var wallet = new SqliteItemWallet(Path.Combine(folder, SqliteItemWallet.FileName), readOnly: true);
        var record = store.LoadString(UserStatus.dataKey, null);
        var leaf = store.PendingBalance(UserStatus.leafKey) ?? wallet.GetItemCount(UserStatus.leafKey);
        var settingsPath = Path.Combine(folder, DesktopSettings.FileName);
        string? settings = null;
        if (File.Exists(settingsPath))
        {
            try
            {
                using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(settingsPath));
                settings = "ok";
            }
            catch (System.Text.Json.JsonException)
            {
                settings = "broken";
            }
        }

        return new StoreState(record == null ? null : SqliteSaveStore.Digest(UserStatus.dataKey, record), leaf, null, settings);
    }

    private static Process Start(string exe, string folder, Dictionary<string, string> env, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(exe);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(folder);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (key, value) in env)
        {
            info.Environment[key] = value;
        }

        return Process.Start(info)!;
    }

    private static void CopyFolder(string source, string target)
    {
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    private sealed class TrialResult
    {
        public string Outcome { get; set; } = "ok";

        public string Detail { get; set; } = string.Empty;

        public bool Killed { get; set; }

        public TimeSpan Duration { get; set; }

        public int Writes { get; set; }

        public bool Told { get; set; }
    }

    private sealed class Tally
    {
        private readonly List<TrialResult> results = new();

        public int Trials => results.Count;

        public int Killed => results.Count(r => r.Killed);

        public int Failures => results.Count(r => r.Outcome != "ok");

        public int Told => results.Count(r => r.Told);

        public void Add(TrialResult result) => results.Add(result);

        public int Count(string outcome) => results.Count(r => r.Outcome == outcome);
    }

    // Record digest, balance as the next start gives it, the balance an import still owes, settings.
    private sealed record StoreState(string? Record, int Leaf, int? Pending, string? Settings)
    {
        public bool SameSaveAs(StoreState other) => Record == other.Record && Leaf == other.Leaf;

        // Applies one reported write: "save.db data=… [pending=N]", "save.db pending=none", "wallet.db 0001=N", "settings.json …".
        public StoreState With(string report)
        {
            var parts = report.Split(' ');
            var state = this;
            foreach (var part in parts.Skip(1))
            {
                var (key, value) = (part[..part.IndexOf('=')], part[(part.IndexOf('=') + 1)..]);
                state = (parts[0], key) switch
                {
                    (SqliteSaveStore.FileName, UserStatus.dataKey) => state with { Record = part },
                    (SqliteSaveStore.FileName, "pending") when value == "none" => state with { Pending = null },
                    (SqliteSaveStore.FileName, "pending") => state with { Pending = int.Parse(value, CultureInfo.InvariantCulture), Leaf = int.Parse(value, CultureInfo.InvariantCulture) },
                    (SqliteItemWallet.FileName, UserStatus.leafKey) => state with { Leaf = state.Pending ?? int.Parse(value, CultureInfo.InvariantCulture) },
                    _ => state,
                };
            }

            return state;
        }
    }
}
