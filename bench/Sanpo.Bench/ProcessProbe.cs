using System.Diagnostics;
using System.Text.RegularExpressions;
using Sanpo.Desktop.Hosting;

namespace Sanpo.Bench;

/// <summary>
/// Runs a program and watches it from outside through /proc (Linux): resident memory (peak
/// and over time), CPU time of all its threads, and its error stream.
/// </summary>
public sealed class ProcessProbe
{
    private static readonly Regex FirstFrame = new(Regex.Escape(WindowLoop.FirstFrameLog) + @" (\d+) ms");
    private static readonly Regex FirstWholeFrame = new(Regex.Escape(WindowLoop.FirstWholeFrameLog) + @" (\d+) ms");
    private static readonly Regex LongestFrame = new(Regex.Escape(WindowLoop.LongestFrameLog) + @" (\d+) ms");

    private ProcessProbe(long peakKb, List<(double Seconds, long RssKb, double CpuSeconds)> samples, string stderr, int exitCode)
    {
        PeakKb = peakKb;
        Samples = samples;
        Stderr = stderr;
        ExitCode = exitCode;
    }

    /// <summary>Highest resident memory the process reached, in KiB (the kernel's own high-water mark).</summary>
    public long PeakKb { get; }

    /// <summary>Samples every 20 ms: seconds since start, resident KiB, CPU seconds used so far.</summary>
    public List<(double Seconds, long RssKb, double CpuSeconds)> Samples { get; }

    /// <summary>What the process wrote to its error stream (the game's log).</summary>
    public string Stderr { get; }

    /// <summary>How the process ended.</summary>
    public int ExitCode { get; }

    /// <summary>Milliseconds from process start to its first drawn frame, as it logged them; null when it logged none.</summary>
    public double? FirstFrameMs => FirstFrame.Match(Stderr) is { Success: true } m ? double.Parse(m.Groups[1].Value) : null;

    /// <summary>Milliseconds from process start to its first frame with every picture it shows; null when it logged none.</summary>
    public double? FirstWholeFrameMs => FirstWholeFrame.Match(Stderr) is { Success: true } m ? double.Parse(m.Groups[1].Value) : null;

    /// <summary>Longest milliseconds the game's main loop went without ending a frame, as it logged them at its end; null when it logged none.</summary>
    public double? LongestFrameMs => LongestFrame.Match(Stderr) is { Success: true } m ? double.Parse(m.Groups[1].Value) : null;

    /// <summary>Mean resident MiB over the last <paramref name="seconds"/> of the run.</summary>
    public double SteadyMb(double seconds)
    {
        var end = Samples[^1].Seconds;
        return Samples.Where(s => s.Seconds >= end - seconds).Average(s => s.RssKb) / 1024.0;
    }

    /// <summary>Mean resident MiB between <paramref name="from"/> and <paramref name="to"/> seconds after the launch.</summary>
    public double MeanMb(double from, double to) => Samples.Where(s => s.Seconds >= from && s.Seconds <= to).Average(s => s.RssKb) / 1024.0;

    /// <summary>Cores kept busy over the last <paramref name="seconds"/> of the run (CPU seconds per second).</summary>
    public double Cores(double seconds)
    {
        var last = Samples[^1];
        var first = Samples.First(s => s.Seconds >= last.Seconds - seconds);
        return last.Seconds > first.Seconds ? (last.CpuSeconds - first.CpuSeconds) / (last.Seconds - first.Seconds) : 0;
    }

    /// <summary>Runs `dotnet DLL ARGS…` (or an executable of its own) to its end.</summary>
    public static ProcessProbe Run(string dll, params string[] args) => Run(ProcessLaunch.Plain, dll, args);

    /// <summary>Runs `dotnet DLL ARGS…` to its end, on one core or over a slow disk as <paramref name="launch"/> says.</summary>
    public static ProcessProbe Run(ProcessLaunch launch, string dll, params string[] args) => Run(launch, null, dll, args);

    /// <summary>
    /// The same, with <paramref name="watch"/> run on a thread of its own from the launch on, given
    /// the process and a clock started just before it; the run ends when both have.
    /// </summary>
    public static ProcessProbe Run(ProcessLaunch launch, Action<Process, Stopwatch>? watch, string dll, params string[] args)
    {
        // taskset pins the process from its first instruction; setting the affinity after the start would miss the runtime's own start-up.
        // Anything but a .dll is an executable of its own (a release bundle's).
        var command = (dll.EndsWith(".dll", StringComparison.Ordinal) ? new[] { "dotnet", dll } : new[] { dll }).Concat(args).ToArray();
        var info = launch.OneCore ? new ProcessStartInfo("taskset", new[] { "-c", "0" }.Concat(command)) : new ProcessStartInfo(command[0], command.Skip(1));
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        if (launch.SlowDisk != null)
        {
            info.Environment["LD_PRELOAD"] = launch.SlowDisk;
        }

        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        var watcher = watch == null ? null : new Thread(() => watch(p, clock)) { IsBackground = true, Name = "process watch" };
        watcher?.Start();
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var samples = new List<(double, long, double)>();
        long peak = 0;
        var ticks = 100.0; // USER_HZ on Linux
        while (!p.HasExited)
        {
            try
            {
                var status = File.ReadAllText($"/proc/{p.Id}/status");
                var stat = File.ReadAllText($"/proc/{p.Id}/stat");
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                var cpu = (long.Parse(fields[11]) + long.Parse(fields[12])) / ticks;
                peak = Math.Max(peak, Field(status, "VmHWM"));
                samples.Add((clock.Elapsed.TotalSeconds, Field(status, "VmRSS"), cpu));
            }
            catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException or UnauthorizedAccessException or InvalidOperationException)
            {
                // The process ended between two reads.
            }

            Thread.Sleep(20);
        }

        p.WaitForExit();
        watcher?.Join();
        stdout.Wait();
        return new ProcessProbe(peak, samples, stderr.Result, p.ExitCode);
    }

    /// <summary>A fresh, empty folder under the temporary folder.</summary>
    public static string FreshFolder(string name)
    {
        var path = Path.Combine(Path.GetTempPath(), $"sanpo-bench-{name}-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        return path;
    }

    private static long Field(string status, string name)
    {
        var line = status.Split('\n').First(l => l.StartsWith(name + ":", StringComparison.Ordinal));
        return long.Parse(line[(name.Length + 1)..].Trim().Split(' ')[0]);
    }
}
