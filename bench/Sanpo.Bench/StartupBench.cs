namespace Sanpo.Bench;

/// <summary>
/// Start-up: process start to the first presented frame (the title's white flash) and to the
/// first frame with every picture it shows, for the windowed game with an empty sprite cache (a
/// fresh data folder each launch) and with a filled one, and for the plain raylib window
/// (<see cref="PlainWindow"/>), launched in turn in this run, with the longest time the game's
/// main loop went without ending a frame. "one-core" pins every launch to core 0; "slow-disk LIB"
/// preloads the built slow-disk library (SlowDisk/slow-disk.c) into the game. Needs a display.
/// </summary>
public sealed class StartupBench : IBenchmark
{
    public string Name => "startup";

    public string Description => "[runs] [one-core] [slow-disk LIB]: process start to first drawn frame, game (cold and warm sprite cache) vs. a plain raylib window (median)";

    public void Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0]) : 7;
        var oneCore = args.Contains("one-core");
        var slowDisk = Array.IndexOf(args, "slow-disk") is var at and >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : null;
        var plainLaunch = new ProcessLaunch(oneCore, null);
        var gameLaunch = new ProcessLaunch(oneCore, slowDisk);
        var bench = Path.Combine(AppContext.BaseDirectory, "Sanpo.Bench.dll");
        var game = Path.Combine(AppContext.BaseDirectory, "Sanpo.dll");
        var warmData = ProcessProbe.FreshFolder("startup-warm");
        var plain = new List<double>();
        var cold = new List<(double First, double Whole, double Longest)>();
        var warm = new List<(double First, double Whole, double Longest)>();
        try
        {
            // Fills the warm folder's sprite cache.
            Frames(ProcessProbe.Run(gameLaunch, game, GameArgs(warmData)));
            for (var i = 0; i < runs; i++)
            {
                plain.Add(Frames(ProcessProbe.Run(plainLaunch, bench, "plain-window", "2")).First);
                var coldData = ProcessProbe.FreshFolder("startup-cold");
                try
                {
                    cold.Add(Frames(ProcessProbe.Run(gameLaunch, game, GameArgs(coldData))));
                }
                finally
                {
                    Directory.Delete(coldData, true);
                }

                warm.Add(Frames(ProcessProbe.Run(gameLaunch, game, GameArgs(warmData))));
            }
        }
        finally
        {
            Directory.Delete(warmData, true);
        }

        var floor = BenchStats.Median(plain);
        string Side((double First, double Whole, double Longest)[] runs)
        {
            var first = BenchStats.Median(runs.Select(r => r.First));
            var whole = BenchStats.Median(runs.Select(r => r.Whole));
            var longest = BenchStats.Median(runs.Select(r => r.Longest));
            return $"first frame {first:0} ms ({first / floor:0.00}x), whole title {whole:0} ms ({whole / floor:0.00}x), longest frame {longest:0} ms (max {runs.Max(r => r.Longest):0})";
        }

        var how = (oneCore ? ", one core" : string.Empty) + (slowDisk != null ? ", slow disk" : string.Empty);
        Console.WriteLine($"start-up{how}, median of {runs}: empty sprite cache: {Side(cold.ToArray())}; filled: {Side(warm.ToArray())}; plain raylib window {floor:0} ms (min {plain.Min():0}, max {plain.Max():0})");
    }

    // Long enough for the title to show whole (a second at 60 frames a second).
    private static string[] GameArgs(string data) => new[] { "--frames", "60", "--seed", "1", "--data-dir", data };

    private static (double First, double Whole, double Longest) Frames(ProcessProbe run)
    {
        if (run.FirstFrameMs is { } first)
        {
            return (first, run.FirstWholeFrameMs ?? first, run.LongestFrameMs ?? 0);
        }

        Console.Error.WriteLine($"startup: a run logged no first frame (exit {run.ExitCode}):\n{run.Stderr}");
        Environment.Exit(1);
        return default;
    }
}
