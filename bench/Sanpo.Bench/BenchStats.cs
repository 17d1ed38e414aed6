namespace Sanpo.Bench;

/// <summary>Small helpers for the figures the benchmarks print.</summary>
public static class BenchStats
{
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0)
        {
            return double.NaN;
        }

        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// Runs two frame loops in turns of <paramref name="block"/> frames until each has
    /// <paramref name="frames"/> counted, so a machine that gets busier or quieter meanwhile
    /// weighs on both alike; the first <paramref name="settle"/> frames of each turn (the switch)
    /// are not counted. <paramref name="counted"/> runs after every counted frame of the first.
    /// Returns the milliseconds of each counted frame, first loop and second.
    /// </summary>
    public static (List<double> First, List<double> Second) TakeTurns(int frames, Action first, Action second, Action? counted = null, int block = 40, int settle = 5)
    {
        var a = new List<double>(frames + block);
        var b = new List<double>(frames + block);
        var w = new System.Diagnostics.Stopwatch();
        while (a.Count < frames)
        {
            foreach (var (loop, times) in new[] { (first, a), (second, b) })
            {
                for (var i = 0; i < block; i++)
                {
                    w.Restart();
                    loop();
                    if (i >= settle)
                    {
                        times.Add(w.Elapsed.TotalMilliseconds);
                        if (times == a)
                        {
                            counted?.Invoke();
                        }
                    }
                }
            }
        }

        return (a, b);
    }

    /// <summary>
    /// Warms a window loop up: <paramref name="frames"/> frames, and on until a frame was drawn
    /// with every picture (the workers rasterize them meanwhile), so no frame measured later waits
    /// for one, nor is left undrawn while it waits (at most 10 s).
    /// </summary>
    public static void WarmUp(Action frame, Sanpo.Desktop.Rendering.RaylibRenderer renderer, int frames)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames || (renderer.MissingPictures || !renderer.LastFrameWhole) && clock.Elapsed.TotalSeconds < 10; i++)
        {
            frame();
        }
    }

    /// <summary>What the renderer's last frame drew, to print beside the plain loop's count.</summary>
    public static string Drawn(Sanpo.Desktop.Rendering.RaylibRenderer renderer) =>
        $"{renderer.Recorder.Stats.Drawn} of {renderer.Recorder.Stats.Recorded} calls drawn (pictures and texts)";

    /// <summary>Ends a window comparison: the plain loop's figure, the ratio, and the run's data folder removed.</summary>
    public static void EndComparison(double engineMs, double plainMs, string plainDrawn, string dataFolder)
    {
        Console.WriteLine($"  plain raylib loop : {plainMs:0.00} ms a frame, {plainDrawn}");
        Console.WriteLine($"  ratio             : {engineMs / plainMs:0.00}x");
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, true);
        }
    }

    /// <summary>The integer after <paramref name="name"/> on the command line, or <paramref name="fallback"/>.</summary>
    public static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }

    /// <summary>The resources folder shipped beside the executable.</summary>
    public static string Resources => Path.Combine(AppContext.BaseDirectory, "resources");
}
