using System.Diagnostics;
using Sanpo.Desktop.Audio;
using Sanpo.Desktop.Audio.Dsp;
using Sanpo.Desktop.Audio.Synthesis;
using Sanpo.Engine.Audio;

namespace Sanpo.Bench;

/// <summary>
/// Every song and effect rendered by the game's synthesizer: its integrated loudness (LUFS), its
/// sample peak and how long it takes to render (on all cores, and on one thread as the game's
/// synthesizer does); then the headroom: each effect played over the
/// walk song in the fever mix at many moments, and how often the sum reaches the soft clipper.
/// </summary>
public sealed class LoudnessBench : IBenchmark
{
    public string Name => "loudness";

    public string Description => ": loudness (LUFS), peak and render time of every song and effect";

    // Moments each effect is tried at over the fever mix.
    private const int Moments = 24;

    public void Run(string[] args)
    {
        var clips = new Dictionary<string, AudioClip>();
        Console.WriteLine($"{"clip",-24} {"LUFS",7} {"peak dBFS",10} {"length s",9} {"render ms",10} {"one thread",10}");
        foreach (var folder in new[] { "BGM", "SE" })
        {
            foreach (var file in Directory.GetFiles(Path.Combine(BenchStats.Resources, "_Scenario", "Sound", folder), "*.sng").Order(StringComparer.Ordinal))
            {
                var song = SongParser.ParseFile(file);
                var clock = Stopwatch.StartNew();
                var samples = SongRenderer.Render(song);
                var ms = clock.Elapsed.TotalMilliseconds;
                // As the game's synthesizer renders: on its one thread.
                clock.Restart();
                SongRenderer.Render(song, parallel: false);
                var serial = clock.Elapsed.TotalMilliseconds;
                var peak = samples.Max(MathF.Abs);
                Console.WriteLine($"{song.Name,-24} {Loudness.Integrated(samples, Song.SampleRate),7:0.0} {20 * Math.Log10(peak),10:0.0} {song.LengthSeconds,9:0.0} {ms,10:0} {serial,10:0}");
                var bar = song.Loop ? song.BeatsPerBar * 60.0 / song.Tempo * Song.SampleRate : 0;
                clips[song.Name] = new AudioClip(song.Name, (float)song.LengthSeconds, new ClipSamples(samples, bar));
            }
        }

        var walk = clips["Sanpo_KyuzituNoHukei"];
        Console.WriteLine($"walk song in the fever mix alone: peak {Db(Peak(FeverMix(walk, null, 0, out var past))),5:0.0} dBFS, {past} samples past the clipper's knee ({SoftClip.Knee})");
        foreach (var effect in clips.Values.Where(c => !((ClipSamples)c.Data!).IsMusic))
        {
            var peak = 0f;
            var total = 0;
            for (var m = 0; m < Moments; m++)
            {
                peak = Math.Max(peak, Peak(FeverMix(walk, effect, 1.0 + m * 1.37, out past)));
                total += past;
            }

            Console.WriteLine($"  + {effect.Name,-16} peak {Db(peak),5:0.0} dBFS, {total} samples past the knee over {Moments} moments");
        }
    }

    // The walk song through the fever snapshot with an effect started at a moment, just that effect's span.
    private static float[] FeverMix(AudioClip song, AudioClip? effect, double at, out int pastKnee)
    {
        var mixer = new SoftwareMixer(".");
        mixer.TransitionTo("Fever", 0);
        var music = mixer.CreateSource(routedToMusicGroup: true);
        var effects = mixer.CreateSource(routedToMusicGroup: false);
        music.Loop = true;
        music.Clip = song;
        music.Play();
        var lead = new float[(int)(at * Song.SampleRate) * 2];
        mixer.Render(lead);
        var span = new float[(int)((effect?.Length ?? 30) * Song.SampleRate) * 2];
        if (effect != null)
        {
            effects.PlayOneShot(effect);
        }

        mixer.Render(span);
        pastKnee = span.Count(v => MathF.Abs(v) > SoftClip.Knee);
        return span;
    }

    private static float Peak(float[] samples) => samples.Max(MathF.Abs);

    private static double Db(float level) => 20 * Math.Log10(level);
}
