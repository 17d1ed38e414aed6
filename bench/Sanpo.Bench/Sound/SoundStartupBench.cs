namespace Sanpo.Bench.Sound;

/// <summary>
/// Start-up with a sound device against without one: the windowed game launched in turn with the
/// virtual sound card (<see cref="VirtualSoundCard"/>) and with none, a fresh data folder each
/// time, to its first whole title. Run it under `taskset -c 0` for one core. Needs a display.
/// </summary>
public sealed class SoundStartupBench : IBenchmark
{
    public string Name => "startup-sound";

    public string Description => "[runs]: first whole title frame with a (virtual) sound device vs. without one (median)";

    public void Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0]) : 7;
        var game = Path.Combine(AppContext.BaseDirectory, "Sanpo.dll");
        var with = new List<double>();
        var without = new List<double>();
        var failed = 0;
        using var card = VirtualSoundCard.Start();
        for (var i = 0; i < runs; i++)
        {
            foreach (var (server, times) in new[] { (card.Address, with), ((string?)null, without) })
            {
                if (WholeFrame(game, server) is { } ms)
                {
                    times.Add(ms);
                }
                else
                {
                    failed++;
                }
            }
        }

        var a = BenchStats.Median(with);
        var b = BenchStats.Median(without);
        Console.WriteLine($"first whole title, median of {runs} on {Environment.ProcessorCount} cores: with a sound device {a:0} ms (min {with.Min():0}, max {with.Max():0}), without {b:0} ms (min {without.Min():0}, max {without.Max():0}): {a / b:0.00}x; {failed} launches failed");
    }

    // Milliseconds to the first whole title; null (with the launch's log) when the launch went wrong.
    private static double? WholeFrame(string game, string? soundServer)
    {
        var data = ProcessProbe.FreshFolder("startup-sound");
        try
        {
            // A server that is not there: the game finds no device and plays silently, as on a machine without a card.
            Environment.SetEnvironmentVariable("PULSE_SERVER", soundServer ?? "unix:" + Path.Combine(data, "no-sound-card"));
            var run = ProcessProbe.Run(game, "--frames", "90", "--seed", "1", "--data-dir", data);
            var silent = run.Stderr.Contains("no sound device", StringComparison.Ordinal);
            if (run.FirstWholeFrameMs is { } whole && silent == (soundServer == null))
            {
                return whole;
            }

            Console.Error.WriteLine($"startup-sound: a launch {(soundServer == null ? "without" : "with")} a sound device went wrong (exit {run.ExitCode}, the game found {(silent ? "none" : "one")}):\n{run.Stderr}");
            return null;
        }
        finally
        {
            Environment.SetEnvironmentVariable("PULSE_SERVER", null);
            Directory.Delete(data, true);
        }
    }
}
