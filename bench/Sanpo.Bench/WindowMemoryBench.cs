namespace Sanpo.Bench;

/// <summary>
/// Memory of the windowed game, left in each of its scenes, against the plain raylib window
/// (<see cref="PlainWindow"/>), all launched together in each round (memory hardly depends on a
/// shared machine's load, and so every side meets the same): resident memory at minute one and
/// at the end of the run (the mean over the last five seconds), so growth shows, and the peak.
/// With "sound" the game plays into a virtual sound card (<see cref="Sound.VirtualSoundCard"/>),
/// so its songs are synthesized and held as they are for a player; without, it finds no device
/// and renders none. Needs a display.
/// </summary>
public sealed class WindowMemoryBench : IBenchmark
{
    private const double WindowSeconds = 5;

    // Scene, then the script lines that reach it (the title needs none).
    private static readonly (string Name, string[] Steps)[] Scenes =
    {
        ("title", Array.Empty<string>()),
        ("walk", new[] { "load-scene Sanpo" }),
        ("home, shop open", new[] { "load-scene Home", "tap-object Button_ExChange" }),
        ("story", new[] { "load-scene Story" }),
    };

    public string Name => "window-memory";

    public string Description => "[runs 3] [seconds 150] [sound]: resident memory after minutes in the title, a walk, the home's shop and a story scene vs. a plain raylib window (needs a display)";

    public void Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0]) : 3;
        var seconds = args.Length > 1 ? int.Parse(args[1]) : 150;
        using var card = args.Contains("sound") ? Sound.VirtualSoundCard.Start() : null;
        if (card != null)
        {
            Environment.SetEnvironmentVariable("PULSE_SERVER", card.Address);
        }

        var bench = Path.Combine(AppContext.BaseDirectory, "Sanpo.Bench.dll");
        var game = Path.Combine(AppContext.BaseDirectory, "Sanpo.dll");
        var plain = new List<ProcessProbe>();
        var ours = Scenes.Select(_ => new List<ProcessProbe>()).ToArray();
        for (var round = 0; round < runs; round++)
        {
            var data = ProcessProbe.FreshFolder("memory");
            try
            {
                var launches = new List<Task<ProcessProbe>>
                {
                    Task.Run(() => ProcessProbe.Run(bench, "plain-window", (seconds * 60).ToString())),
                };
                for (var s = 0; s < Scenes.Length; s++)
                {
                    var folder = Path.Combine(data, s.ToString());
                    Directory.CreateDirectory(folder);
                    var script = Path.Combine(folder, "memory.txt");
                    File.WriteAllLines(script, new[] { "set-online true" }.Concat(Scenes[s].Steps).Append($"wait {seconds}"));
                    launches.Add(Task.Run(() => ProcessProbe.Run(game, "--seed", "1", "--now", "2024-04-01T10:00:00", "--data-dir", Path.Combine(folder, "d"), "--script", script)));
                }

                Task.WaitAll(launches.ToArray());
                plain.Add(launches[0].Result);
                for (var s = 0; s < Scenes.Length; s++)
                {
                    var run = launches[s + 1].Result;
                    if (run.ExitCode != 0)
                    {
                        Console.Error.WriteLine($"window-memory: {Scenes[s].Name} ended with exit {run.ExitCode}:\n{run.Stderr}");
                        Environment.Exit(1);
                    }

                    ours[s].Add(run);
                }
            }
            finally
            {
                Directory.Delete(data, true);
            }
        }

        string Figure(IReadOnlyList<ProcessProbe> side)
        {
            var minuteOne = side.Select(p => p.MeanMb(60 - WindowSeconds, 60)).ToArray();
            var end = side.Select(p => p.SteadyMb(WindowSeconds)).ToArray();
            var ratios = side.Select((p, i) => p.SteadyMb(WindowSeconds) / plain[i].SteadyMb(WindowSeconds)).ToArray();
            var peak = side.Select(p => p.PeakKb / 1024.0).ToArray();
            return $"minute one {BenchStats.Median(minuteOne):0} MB ({minuteOne.Min():0}–{minuteOne.Max():0}), at the end {BenchStats.Median(end):0} MB ({end.Min():0}–{end.Max():0}), "
                + $"{BenchStats.Median(ratios):0.00}x the plain window ({ratios.Min():0.00}x–{ratios.Max():0.00}x), peak {BenchStats.Median(peak):0} MB";
        }

        Console.WriteLine($"resident memory after {seconds} s{(card != null ? ", with a sound device" : string.Empty)}, median of {runs} rounds (range):");
        for (var s = 0; s < Scenes.Length; s++)
        {
            Console.WriteLine($"  {Scenes[s].Name,-16}: {Figure(ours[s])}");
        }

        var plainEnd = plain.Select(p => p.SteadyMb(WindowSeconds)).ToArray();
        Console.WriteLine($"  plain window    : minute one {BenchStats.Median(plain.Select(p => p.MeanMb(60 - WindowSeconds, 60))):0} MB, at the end {BenchStats.Median(plainEnd):0} MB ({plainEnd.Min():0}–{plainEnd.Max():0}), peak {BenchStats.Median(plain.Select(p => p.PeakKb / 1024.0)):0} MB");
    }
}
