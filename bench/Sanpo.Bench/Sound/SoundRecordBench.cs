using Sanpo.Desktop.Audio;
using Sanpo.Desktop.Audio.Synthesis;
using Sanpo.Engine.Audio;

namespace Sanpo.Bench.Sound;

/// <summary>
/// Records the real windowed game through a virtual sound card (<see cref="VirtualSoundCard"/>)
/// while a script plays the launch, every kind of scene change, a walk, a fever and the home
/// (sound-tour.txt), by day and by night in turn (the fever between Morning mixes, then between
/// Night mixes), and reports gaps and sample steps against the music's own largest step.
/// Exits 1 when a run has a gap, so CI can hold it. Needs a display (xvfb-run).
/// </summary>
public sealed class SoundRecordBench : IBenchmark
{
    public string Name => "sound-record";

    public string Description => "[runs]: the windowed game recorded through a virtual sound card: gaps and sample steps";

    public void Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0]) : 1;
        var music = MusicOwnStep();
        var effect = EffectOwnStep();
        // Two sounds at once may add their steps; more than both together is a click of the mixer's.
        var own = music + effect;
        Console.WriteLine($"the music's own largest step (title and walk songs, Morning and Fever mixes): {music:0.000}; the effects' own largest: {effect:0.000}");
        // Exits only once the card is down, so no server is left behind.
        if (!RecordAll(runs, music, own))
        {
            Environment.Exit(1);
        }
    }

    // Records every run; false when the game failed or a run had a gap.
    private static bool RecordAll(int runs, float music, float own)
    {
        using var card = VirtualSoundCard.Start();
        var gaps = 0;
        for (var run = 1; run <= runs; run++)
        {
            var data = ProcessProbe.FreshFolder("sound-record");
            var raw = Path.Combine(data, "recording.raw");
            try
            {
                ProcessProbe game;
                using (card.Record(raw))
                {
                    Thread.Sleep(300);
                    Environment.SetEnvironmentVariable("PULSE_SERVER", card.Address);
                    game = ProcessProbe.Run(Path.Combine(AppContext.BaseDirectory, "Sanpo.dll"),
                        "--data-dir", data, "--seed", "1", "--now", run % 2 == 1 ? "2024-04-01T10:00:00" : "2024-04-01T22:00:00",
                        "--import-save", Path.Combine(AppContext.BaseDirectory, "Sound", "walk-stack-300.json"),
                        "--script", Path.Combine(AppContext.BaseDirectory, "Sound", "sound-tour.txt"));
                    Environment.SetEnvironmentVariable("PULSE_SERVER", null);
                }

                if (game.ExitCode != 0 || game.Stderr.Contains("no sound device", StringComparison.Ordinal))
                {
                    Console.Error.WriteLine($"sound-record: the game failed (exit {game.ExitCode}) or found no sound device:\n{game.Stderr}");
                    return false;
                }

                gaps += Report(run, new Recording(raw), music, own);
                foreach (var line in game.Stderr.Split('\n').Where(l => l.Contains("sound thread was held up", StringComparison.Ordinal)))
                {
                    Console.WriteLine($"  the game logged: {line.Trim()}");
                }
            }
            finally
            {
                Directory.Delete(data, true);
            }
        }

        return gaps == 0;
    }

    // Prints what one run's recording holds; gives the number of gaps.
    private static int Report(int run, Recording recording, float music, float own)
    {
        var gaps = recording.Gaps();
        Console.WriteLine($"run {run}, by {(run % 2 == 1 ? "day" : "night")}: {recording.Frames / (double)Recording.Rate:0.0} s recorded, the first sound {recording.FirstSound:0.000} s into it");
        Console.WriteLine($"  gaps (1 ms or more of silence after a sound stopped dead): {gaps.Count}{string.Concat(gaps.Select(g => $" [{g.At:0.000} s, {g.Seconds * 1000:0.0} ms]"))}");
        Console.WriteLine($"  quiet stretches of half a second or more (a full-screen ad holds the sound): {string.Join(", ", recording.QuietStretches().Select(g => $"{g.At:0.000} s for {g.Seconds:0.00} s"))}");
        var steps = recording.LargestSteps(5);
        Console.WriteLine($"  largest steps: {string.Join(", ", steps.Select(s => $"{s.Step:0.000} at {s.At:0.000} s"))}");
        Console.WriteLine($"  steps over the music's own largest ({music:0.000}): {recording.StepsOver(music)}; over the music's and an effect's own largest together ({own:0.000}): {recording.StepsOver(own)}");
        return gaps.Count;
    }

    private static float EffectOwnStep() =>
        Directory.GetFiles(Path.Combine(BenchStats.Resources, "_Scenario", "Sound", "SE"), "*.sng")
            .Select(f => LargestStep(SongRenderer.Render(SongParser.ParseFile(f))))
            .Max();

    private static float LargestStep(float[] interleaved)
    {
        var most = 0f;
        for (var i = 2; i < interleaved.Length; i++)
        {
            most = Math.Max(most, MathF.Abs(interleaved[i] - interleaved[i - 2]));
        }

        return most;
    }

    // The largest frame-to-frame step of the songs this tour plays, through the mixes it hears.
    private static float MusicOwnStep()
    {
        var most = 0f;
        foreach (var name in new[] { "Title_OyuginoZikan", "Sanpo_KyuzituNoHukei" })
        {
            var song = SongParser.ParseFile(Path.Combine(BenchStats.Resources, "_Scenario", "Sound", "BGM", name + ".sng"));
            var clip = new AudioClip(name, (float)song.LengthSeconds, new ClipSamples(SongRenderer.Render(song)));
            foreach (var snapshot in new[] { "Morning", "Fever" })
            {
                var mixer = new SoftwareMixer(".");
                mixer.TransitionTo(snapshot, 0);
                var music = mixer.CreateSource(routedToMusicGroup: true);
                music.Clip = clip;
                music.Play();
                var output = new float[(int)(song.LengthSeconds * Recording.Rate) * 2];
                mixer.Render(output);
                most = Math.Max(most, LargestStep(output));
            }
        }

        return most;
    }
}
