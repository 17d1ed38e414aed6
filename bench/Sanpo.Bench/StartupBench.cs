using System.Diagnostics;
using System.Text.RegularExpressions;
using Sanpo.Desktop.Hosting;

namespace Sanpo.Bench;

/// <summary>
/// Start-up: launches the windowed game several times and reads how long each process took
/// from its start to its first presented frame (the window logs it). Needs a display.
/// </summary>
public sealed class StartupBench : IBenchmark
{
    public string Name => "startup";

    public string Description => "[runs]: process start to first drawn frame of the windowed game (median)";

    public void Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0]) : 7;
        var exe = Path.Combine(AppContext.BaseDirectory, "Sanpo.dll");
        var data = Path.Combine(Path.GetTempPath(), "sanpo-bench-startup-" + Environment.ProcessId);
        var pattern = new Regex(Regex.Escape(WindowLoop.FirstFrameLog) + @" (\d+) ms");
        var cold = new List<double>();
        var warm = new List<double>();
        try
        {
            for (var i = 0; i < runs; i++)
            {
                // The first run fills the sprite cache; later ones find it.
                var list = i == 0 ? cold : warm;
                var info = new ProcessStartInfo("dotnet", new[] { exe, "--frames", "2", "--seed", "1", "--data-dir", data })
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                };
                using var p = Process.Start(info)!;
                var stderr = p.StandardError.ReadToEnd();
                p.StandardOutput.ReadToEnd();
                p.WaitForExit();
                var m = pattern.Match(stderr);
                if (!m.Success)
                {
                    Console.Error.WriteLine($"startup: run {i} logged no first frame (exit {p.ExitCode}):\n{stderr}");
                    Environment.Exit(1);
                }

                list.Add(double.Parse(m.Groups[1].Value));
            }

            Console.WriteLine($"start-up to first frame: first run (empty sprite cache) {cold[0]:0} ms; median of {warm.Count} later runs {BenchStats.Median(warm):0} ms (min {warm.Min():0}, max {warm.Max():0})");
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, true);
            }
        }
    }
}
