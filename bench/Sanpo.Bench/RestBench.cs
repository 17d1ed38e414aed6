using System.Globalization;
using System.Text.RegularExpressions;
using Sanpo.Desktop.Hosting;
using Sanpo.Desktop.Rendering;

namespace Sanpo.Bench;

/// <summary>
/// Drawing at rest: each scene is opened in the windowed game and left alone; the bench reads
/// the pixels the frames drawn filled as a multiple of the window's (the mean over the last
/// ones and the last, which the game logs when it ends) and the cores the process kept busy
/// over its last four seconds, against the plain raylib window (<see cref="PlainWindow"/>) at
/// the same frame rate, run for as long once in every round, each scene's ratio taken against
/// its own round's. With "check", it instead runs a scripted while in each of five scenes with
/// the game's redraw check on (<see cref="RedrawCheck"/>): every frame drawn only where it
/// changed is compared with the same frame drawn whole, pixel for pixel. Needs a display.
/// </summary>
public sealed class RestBench : IBenchmark
{
    private const double CpuSeconds = 4;

    // The title darkens and brightens its pictures once a pass of its stage (21.6 s, the first
    // starting about 9 s in), every frame of it drawn whole: a pass measured whole holds one.
    private const double TitlePassSeconds = 21.6;

    private static readonly Regex Overdraw = new(Regex.Escape(WindowLoop.OverdrawLog) + @" ([\d.]+) 倍 \((\d+)/(\d+) 枚を描画, 全体を描けば ([\d.]+) 倍, 省かなければ ([\d.]+) 倍, 直近 \d+ フレームの平均 ([\d.]+) 倍");

    // Scene, the script lines that reach its rest (a panel or map opened, or the loading screen),
    // the seconds left there and the last of them the cores are taken over (none: overdraw only).
    private static readonly (string Name, string[] Steps, double Wait, double Cpu)[] Scenes =
    {
        ("Title", Array.Empty<string>(), 9, CpuSeconds),
        ("Title, a whole pass of its stage (its fade included)", Array.Empty<string>(), 10 + TitlePassSeconds, TitlePassSeconds),
        ("Home", new[] { "load-scene Home" }, 9, CpuSeconds),
        ("Home, shop panel open", new[] { "load-scene Home", "tap-object Button_ExChange" }, 9, CpuSeconds),
        ("Sanpo", new[] { "load-scene Sanpo" }, 9, CpuSeconds),
        ("Sanpo, area map open", new[] { "load-scene Sanpo", "tap-object Button_Sanpo" }, 9, 0),
        ("LoadScene", new[] { "load-scene Home", "tap-object Button_Sanpo", "wait 0.5" }, 0, 0),
        ("Story", new[] { "load-scene Story" }, 9, CpuSeconds),
        ("TutorialSanpo", new[] { "load-scene TutorialSanpo" }, 9, 0),
        ("TutorialHome", new[] { "load-scene TutorialHome" }, 9, 0),
    };

    public string Name => "rest";

    public string Description => "[rounds 3 | check [seconds 60]]: overdraw per scene at rest and idle CPU of title, home and walk vs. a plain raylib window; or the partial redraws compared with whole ones (needs a display)";

    public void Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "check")
        {
            Check(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60);
            return;
        }

        var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        var bench = Path.Combine(AppContext.BaseDirectory, "Sanpo.Bench.dll");
        var game = Path.Combine(AppContext.BaseDirectory, "Sanpo.dll");
        var plain = new List<double>();
        var figures = Scenes.Select(_ => new List<(string Overdraw, double Cores)>()).ToArray();
        for (var round = 0; round < rounds; round++)
        {
            // One plain window a round, the same program and length for every scene's figure.
            plain.Add(ProcessProbe.Run(bench, "plain-window", "540").Cores(CpuSeconds));
            for (var s = 0; s < Scenes.Length; s++)
            {
                figures[s].Add(Measure(game, Scenes[s]));
            }
        }

        Console.WriteLine($"at rest, {rounds} rounds (median, range); cores over the last {CpuSeconds} s against the plain raylib window's {BenchStats.Median(plain):0.00} ({plain.Min():0.00}–{plain.Max():0.00}) in the same round:");
        for (var s = 0; s < Scenes.Length; s++)
        {
            var (name, _, _, cpu) = Scenes[s];
            var cores = figures[s].Select(f => f.Cores).ToArray();
            var ratios = cores.Select((c, i) => c / plain[i]).ToArray();
            var figure = $"  {name}: overdraw {figures[s][^1].Overdraw}";
            Console.WriteLine(cpu > 0 ? $"{figure}, {BenchStats.Median(cores):0.00} cores over {cpu:0.#} s, {BenchStats.Median(ratios):0.00}x ({ratios.Min():0.00}x–{ratios.Max():0.00}x)" : figure);
        }
    }

    // Title, home, home with the shop, walk and story, each with its way in (fades, loading) and a while in it.
    private static void Check(int seconds)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Sanpo.dll");
        var differing = false;
        // The title's whole pass is the title again: each scene once.
        foreach (var ((name, steps, _, _), check) in Scenes.Where(s => s.Cpu == CpuSeconds).SelectMany(s => new[] { (s, "1"), (s, RedrawCheck.Swapped) }))
        {
            Environment.SetEnvironmentVariable(RedrawCheck.EnvironmentVariable, check);
            var data = ProcessProbe.FreshFolder("rest-check");
            try
            {
                var script = Path.Combine(data, "check.txt");
                File.WriteAllLines(script, new[] { "set-online true" }.Concat(steps).Append($"wait {seconds}"));
                var run = ProcessProbe.Run(game, "--seed", "1", "--now", "2024-04-01T10:00:00", "--data-dir", Path.Combine(data, "d"), "--script", script);
                var m = RedrawCheck.Tally.Match(run.Stderr);
                var first = run.Stderr.Split('\n').FirstOrDefault(line => line.Contains(RedrawCheck.DifferenceLog, StringComparison.Ordinal) || line.Contains(RedrawCheck.WindowDifferenceLog, StringComparison.Ordinal) || line.Contains(RedrawCheck.ScreenDifferenceLog, StringComparison.Ordinal));
                differing |= run.ExitCode != 0 || !m.Success || m.Groups[3].Value != "0";
                Console.WriteLine(m.Success
                    ? $"  {name}, {(check == RedrawCheck.Swapped ? "swapped" : "in place")}: {m.Groups[1].Value} textures and {m.Groups[2].Value} windows drawn in part compared with whole ones, {m.Groups[4].Value} screens read back against the window, {m.Groups[3].Value} differing{(first != null ? $"; first: {first}" : string.Empty)}"
                    : $"  {name}: exit {run.ExitCode}, no tally:\n{run.Stderr}");
            }
            finally
            {
                Directory.Delete(data, true);
            }
        }

        Environment.Exit(differing ? 1 : 0);
    }

    private static (string Overdraw, double Cores) Measure(string game, (string Name, string[] Steps, double Wait, double Cpu) scene)
    {
        var (name, steps, seconds, cpu) = scene;
        var data = ProcessProbe.FreshFolder("rest");
        try
        {
            var script = Path.Combine(data, "rest.txt");

            // The loading screen is caught while it holds; every other scene is left a while.
            var wait = seconds > 0 ? new[] { FormattableString.Invariant($"wait {seconds}") } : Array.Empty<string>();
            File.WriteAllLines(script, new[] { "set-online true" }.Concat(steps).Concat(wait));
            var run = ProcessProbe.Run(game, "--seed", "1", "--now", "2024-04-01T10:00:00", "--data-dir", Path.Combine(data, "d"), "--script", script);
            var m = Overdraw.Match(run.Stderr);
            if (run.ExitCode != 0 || !m.Success)
            {
                Console.Error.WriteLine($"rest: {name} ended with exit {run.ExitCode}:\n{run.Stderr}");
                Environment.Exit(1);
            }

            double Figure(int group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
            var overdraw = $"{Figure(6):0.00}x a frame over the last {RaylibRenderer.RecentFrames} drawn, {Figure(1):0.00}x the last ({m.Groups[2].Value} of {m.Groups[3].Value} calls drawn; {Figure(4):0.00}x drawing the whole frame, {Figure(5):0.00}x with nothing left out)";
            return (overdraw, cpu > 0 ? run.Cores(cpu) : 0);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
