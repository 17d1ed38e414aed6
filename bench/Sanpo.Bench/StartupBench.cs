namespace Sanpo.Bench;

/// <summary>
/// Start-up: process start to the first presented frame, for the windowed game with an empty
/// sprite cache (a fresh data folder each launch), with a filled one, and for the plain raylib
/// window (<see cref="PlainWindow"/>), launched in turn in this run. Needs a display.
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
        var cold = new List<double>();
        var warm = new List<double>();
        try
        {
            // Fills the warm folder's sprite cache.
            FirstFrame(ProcessProbe.Run(game, "--frames", "2", "--seed", "1", "--data-dir", warmData));
            for (var i = 0; i < runs; i++)
            {
                plain.Add(FirstFrame(ProcessProbe.Run(bench, "plain-window", "2")));
                var coldData = ProcessProbe.FreshFolder("startup-cold");
                try
                {
                    cold.Add(FirstFrame(ProcessProbe.Run(game, "--frames", "2", "--seed", "1", "--data-dir", coldData)));
                }
                finally
                {
                    Directory.Delete(coldData, true);
                }

                warm.Add(FirstFrame(ProcessProbe.Run(game, "--frames", "2", "--seed", "1", "--data-dir", warmData)));
            }
        }
        finally
        {
            Directory.Delete(warmData, true);
        }

        var floor = BenchStats.Median(plain);
        Console.WriteLine($"start-up to first frame, median of {runs}: game with an empty sprite cache {BenchStats.Median(cold):0} ms ({BenchStats.Median(cold) / floor:0.00}x), with a filled one {BenchStats.Median(warm):0} ms ({BenchStats.Median(warm) / floor:0.00}x); plain raylib window {floor:0} ms (min {plain.Min():0}, max {plain.Max():0})");
    }

    private static double FirstFrame(ProcessProbe run)
    {
        if (run.FirstFrameMs is { } ms)
        {
            return ms;
        }

        Console.Error.WriteLine($"startup: a run logged no first frame (exit {run.ExitCode}):\n{run.Stderr}");
        Environment.Exit(1);
        return 0;
    }
}
