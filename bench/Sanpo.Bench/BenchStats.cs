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

    /// <summary>Ends a window comparison: the plain loop's figure, the ratio, and the run's data folder removed.</summary>
    public static void EndComparison(double engineMs, double plainMs, string dataFolder)
    {
        Console.WriteLine($"  plain raylib loop : {plainMs:0.00} ms a frame");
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
