namespace Sanpo.Bench;

/// <summary>
/// Start-up: process start to the first presented frame (the title's white flash) and to the
/// first frame with every picture it shows, for the windowed game with an empty sprite cache (a
/// fresh data folder each launch) and with a filled one, and for the plain raylib window
/// (<see cref="PlainWindow"/>), launched in turn in this run. Needs a display.
/// </summary>
public sealed class StartupBench : IBenchmark
{
    public string Name => "startup";

    public string Description => "[runs]: process start to first drawn frame, game (cold and warm sprite cache) vs. a plain raylib window (median)";

    public void Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0]) : 7;
        var bench = Path.Combine(AppContext.BaseDirectory, "Sanpo.Bench.dll");
        var game = Path.Combine(AppContext.BaseDirectory, "Sanpo.dll");
        var warmData = ProcessProbe.FreshFolder("startup-warm");
        var plain = new List<double>();
        var cold = new List<(double First, double Whole)>();
        var warm = new List<(double First, double Whole)>();
        try
        {
            // Fills the warm folder's sprite cache.
            Frames(ProcessProbe.Run(game, GameArgs(warmData)));
            for (var i = 0; i < runs; i++)
            {
                plain.Add(Frames(ProcessProbe.Run(bench, "plain-window", "2")).First);
                var coldData = ProcessProbe.FreshFolder("startup-cold");
                try
                {
                    cold.Add(Frames(ProcessProbe.Run(game, GameArgs(coldData))));
                }
                finally
                {
                    Directory.Delete(coldData, true);
                }

                warm.Add(Frames(ProcessProbe.Run(game, GameArgs(warmData))));
            }
        }
        finally
        {
            Directory.Delete(warmData, true);
        }

        var floor = BenchStats.Median(plain);
        string Side((double First, double Whole)[] runs)
        {
            var first = BenchStats.Median(runs.Select(r => r.First));
            var whole = BenchStats.Median(runs.Select(r => r.Whole));
            return $"first frame {first:0} ms ({first / floor:0.00}x), whole title {whole:0} ms ({whole / floor:0.00}x)";
        }

        Console.WriteLine($"start-up, median of {runs}: empty sprite cache: {Side(cold.ToArray())}; filled: {Side(warm.ToArray())}; plain raylib window {floor:0} ms (min {plain.Min():0}, max {plain.Max():0})");
    }

    // Long enough for the title to show whole (a second at 60 frames a second).
    private static string[] GameArgs(string data) => new[] { "--frames", "60", "--seed", "1", "--data-dir", data };

    private static (double First, double Whole) Frames(ProcessProbe run)
    {
        if (run.FirstFrameMs is { } first)
        {
            return (first, run.FirstWholeFrameMs ?? first);
        }

        Console.Error.WriteLine($"startup: a run logged no first frame (exit {run.ExitCode}):\n{run.Stderr}");
        Environment.Exit(1);
        return default;
    }
}
