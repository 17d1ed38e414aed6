namespace Sanpo.Bench;

/// <summary>
/// Memory of the windowed game against the plain raylib window (<see cref="PlainWindow"/>),
/// both launched in this run: the peak resident memory of each process and its resident memory
/// over the last two seconds of five seconds at the title (cold sprite cache). Needs a display.
/// </summary>
public sealed class WindowMemoryBench : IBenchmark
{
    public string Name => "window-memory";

    public string Description => "[runs]: peak and steady resident memory, game at the title vs. a plain raylib window (needs a display)";

    public void Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0]) : 3;
        var bench = Path.Combine(AppContext.BaseDirectory, "Sanpo.Bench.dll");
        var game = Path.Combine(AppContext.BaseDirectory, "Sanpo.dll");
        var plain = new List<ProcessProbe>();
        var ours = new List<ProcessProbe>();
        for (var i = 0; i < runs; i++)
        {
            plain.Add(ProcessProbe.Run(bench, "plain-window", "300"));
            var data = ProcessProbe.FreshFolder("memory");
            try
            {
                ours.Add(ProcessProbe.Run(game, "--frames", "300", "--seed", "1", "--data-dir", data));
            }
            finally
            {
                Directory.Delete(data, true);
            }
        }

        var plainPeak = BenchStats.Median(plain.Select(p => p.PeakKb / 1024.0));
        var oursPeak = BenchStats.Median(ours.Select(p => p.PeakKb / 1024.0));
        var plainSteady = BenchStats.Median(plain.Select(p => p.SteadyMb(2)));
        var oursSteady = BenchStats.Median(ours.Select(p => p.SteadyMb(2)));
        Console.WriteLine($"resident memory, median of {runs} runs: game peak {oursPeak:0} MB, steady at the title {oursSteady:0} MB; plain window peak {plainPeak:0} MB, steady {plainSteady:0} MB; peak ratio {oursPeak / plainPeak:0.00}x, steady ratio {oursSteady / plainSteady:0.00}x");
    }
}
