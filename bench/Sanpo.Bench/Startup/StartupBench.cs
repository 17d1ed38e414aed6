namespace Sanpo.Bench.Startup;

/// <summary>
/// Start-up as the player sees it: the window is copied off the screen every few milliseconds
/// from the launch (<see cref="ScreenWatch"/>), for the first frame shown, the whole title (every
/// picture drawn: nothing changes after it but the title's own motion and its white flash
/// fading) and the settled title (the flash over too), with an empty sprite cache (a fresh data
/// folder each launch) and a filled one, each as a multiple of the first frame of the plain raylib
/// window (<see cref="PlainWindow"/>) watched the same way, launched in turn in each round. The
/// game's longest frame is read from its log. A launch that shows no whole or no settled frame
/// stops the bench. "one-core" pins every launch to core 0; "slow-disk LIB"
/// preloads the built slow-disk library (SlowDisk/slow-disk.c) into the game; "bundle DIR" starts
/// the executable of a release bundle (compiled ahead) instead of the built game. Needs a display.
/// </summary>
public sealed class StartupBench : IBenchmark
{
    // Long enough at 60 frames a second for a slow title to settle and then be watched settled.
    private const int Frames = 360;

    public string Name => "startup";

    public string Description => "[runs] [one-core] [slow-disk LIB] [bundle DIR]: launch to the first, the whole and the settled frame on the screen, game (cold and warm sprite cache) vs. a plain raylib window (needs a display)";

    public void Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0]) : 7;
        var oneCore = args.Contains("one-core");
        var slowDisk = Option(args, "slow-disk");
        var bundle = Option(args, "bundle");
        var plainLaunch = new ProcessLaunch(oneCore, null);
        var gameLaunch = new ProcessLaunch(oneCore, slowDisk);
        var bench = Path.Combine(AppContext.BaseDirectory, "Sanpo.Bench.dll");
        var game = bundle != null ? Path.Combine(bundle, "Sanpo") : Path.Combine(AppContext.BaseDirectory, "Sanpo.dll");
        // One connection to the screen for the whole bench.
        using var screen = new X11Screen();
        var warmData = ProcessProbe.FreshFolder("startup-warm");
        var plain = new List<Launch>();
        var cold = new List<Launch>();
        var warm = new List<Launch>();
        try
        {
            // Fills the warm folder's sprite cache.
            Watch(screen, "filling the cache", true, gameLaunch, game, GameArgs(warmData));
            for (var i = 0; i < runs; i++)
            {
                plain.Add(Watch(screen, "plain window", false, plainLaunch, bench, "plain-window", Frames.ToString()));
                var coldData = ProcessProbe.FreshFolder("startup-cold");
                try
                {
                    cold.Add(Watch(screen, "empty cache", true, gameLaunch, game, GameArgs(coldData)));
                }
                finally
                {
                    Directory.Delete(coldData, true);
                }

                warm.Add(Watch(screen, "filled cache", true, gameLaunch, game, GameArgs(warmData)));
            }
        }
        finally
        {
            Directory.Delete(warmData, true);
        }

        // Each launch against the plain window of its own round, so the ratio's range is over rounds.
        string Figure(List<Launch> side, string name, Func<Launch, double> of)
        {
            var ms = side.Select(of).ToArray();
            var ratios = side.Select((l, i) => of(l) / plain[i].First).ToArray();
            return $"{name} {BenchStats.Median(ms):0} ms ({ms.Min():0}–{ms.Max():0}), {BenchStats.Median(ratios):0.00}x ({ratios.Min():0.00}x–{ratios.Max():0.00}x)";
        }

        string Side(List<Launch> side)
        {
            var longest = side.Select(l => l.Longest).ToArray();
            return $"{Figure(side, "first frame", l => l.First)}; {Figure(side, "whole title", l => l.Whole)}; {Figure(side, "settled title", l => l.Settled)}; longest frame {BenchStats.Median(longest):0} ms (max {longest.Max():0})";
        }

        var how = (oneCore ? ", one core" : string.Empty) + (slowDisk != null ? ", slow disk" : string.Empty) + (bundle != null ? ", release bundle" : string.Empty);
        var floor = plain.Select(l => l.First).ToArray();
        Console.WriteLine($"start-up on the screen{how}, median of {runs} rounds (range), each against the plain window's first frame of its round:");
        Console.WriteLine($"  empty sprite cache : {Side(cold)}");
        Console.WriteLine($"  filled             : {Side(warm)}");
        Console.WriteLine($"  plain raylib window: first frame {BenchStats.Median(floor):0} ms ({floor.Min():0}–{floor.Max():0})");
    }

    // The full path that follows a word of the command line, or null.
    private static string? Option(string[] args, string name) =>
        Array.IndexOf(args, name) is var at and >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : null;

    private static string[] GameArgs(string data) => new[] { "--frames", Frames.ToString(), "--seed", "1", "--data-dir", data };

    // The title moves (its stage scrolls, Dov wags), the plain window does not.
    private static Launch Watch(X11Screen screen, string what, bool moves, ProcessLaunch launch, string dll, params string[] args)
    {
        var (run, first, whole, settled) = ScreenWatch.Run(screen, launch, moves, dll, args);
        if (first is { } f && whole is { } w && settled is { } s)
        {
            return new Launch(f, w, s, run.LongestFrameMs ?? 0);
        }

        var missing = first == null ? "nothing was shown" : $"no {(whole == null ? "whole" : "settled")}, moving frame before the last {ScreenSettling.TailSeconds} s";
        Console.Error.WriteLine($"startup: {what}: {missing} (exit {run.ExitCode}):\n{run.Stderr}");
        Environment.Exit(1);
        return default;
    }

    private readonly record struct Launch(double First, double Whole, double Settled, double Longest);
}
