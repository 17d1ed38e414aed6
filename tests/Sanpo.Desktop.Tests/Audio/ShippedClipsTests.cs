/*
 * Holds the game's own song and effect files to what the game needs of them: the expected names
 * load without a log line, the music is long enough, loudness sits near its targets, and effects
 * fit over the fever mix. The loading tests go through SoftwareMixer.LoadAllClips, while the level
 * tests work on float renders made directly by SongParser and SongRenderer. Those renders are
 * costly, so they are made once and shared through a lazy list, which the tests must only read.
 */
using Sanpo.Desktop.Audio;
using Sanpo.Desktop.Audio.Dsp;
using Sanpo.Desktop.Audio.Synthesis;
using Sanpo.Engine.Audio;

namespace Sanpo.Desktop.Tests.Audio;

public class ShippedClipsTests
{
    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds resources/_Scenario, so it does
    /// not depend on the working directory or build configuration. Running past the drive's root
    /// leaves dir null, and that throws instead of returning a wrong path.
    /// </summary>
    internal static string ResourceRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "resources", "_Scenario")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("resources"), "resources");
    }

    [Theory]
    [InlineData("_Scenario/Sound/BGM", new[] { "Demo_Sanpo", "Sanpo_KyuzituNoHukei", "Story_Kaiketsu", "Story_Nazotoki", "Title_OyuginoZikan" })]
    [InlineData("_Scenario/Sound/SE", new[] { "Story_Clue", "Story_DrumRoll", "Story_Gasp", "Story_Wrong", "areamove", "buy", "cantbuy", "demo_pop", "dropfurniture", "gamestart", "screenshot", "touchpoop" })]
    public void Every_clip_the_game_names_loads(string folder, string[] names)
    {
        var logged = new List<string>();
        var mixer = new SoftwareMixer(ResourceRoot(), log: logged.Add);

        var clips = mixer.LoadAllClips(folder);

        Assert.Empty(logged);
        // The comparison covers order as well as content: names must come in ordinal order, where
        // capitals sort before small letters, so Story_Wrong precedes areamove. Adding or removing
        // a clip file means changing the list above.
        Assert.Equal(names, clips.Select(c => c.Name));
    }

    [Fact]
    public void Game_music_loops_long_enough()
    {
        var clips = new SoftwareMixer(ResourceRoot()).LoadAllClips("_Scenario/Sound/BGM");

        Assert.All(clips.Where(c => !c.Name.StartsWith("Demo", StringComparison.Ordinal)), c => Assert.True(c.Length >= 45, $"{c.Name} is {c.Length} s"));
    }

    [Fact]
    public void Songs_and_effects_sit_at_their_loudness_and_a_refusal_is_no_louder_than_a_purchase()
    {
        // Keyed by song name, so a name used in both folders would throw here.
        var levels = Rendered().ToDictionary(c => c.Song.Name, c => Loudness.Integrated(c.Samples, Song.SampleRate));

        Assert.All(Rendered().Where(c => c.Song.Loop), c => Assert.InRange(levels[c.Song.Name], SongRenderer.MusicLufs - 0.5, SongRenderer.MusicLufs + 0.5));
        Assert.All(Rendered().Where(c => !c.Song.Loop), c => Assert.InRange(levels[c.Song.Name], SongRenderer.EffectLufs - 2, SongRenderer.EffectLufs + 2));
        Assert.True(levels["cantbuy"] <= levels["buy"], $"cantbuy {levels["cantbuy"]:0.0} LUFS, buy {levels["buy"]:0.0} LUFS");
    }

    [Fact]
    public void An_effect_over_the_fever_never_reaches_the_clipper()
    {
        var walk = Rendered().Single(c => c.Song.Name == "Sanpo_KyuzituNoHukei");
        var mixer = new SoftwareMixer(".");
        mixer.TransitionTo("Fever", 0);
        var music = mixer.CreateSource(routedToMusicGroup: true);
        music.Clip = new AudioClip(walk.Song.Name, (float)walk.Song.LengthSeconds, new ClipSamples(walk.Samples));
        music.Play();
        // The buffer is as long as the song at normal speed. The fever plays faster, so the whole
        // song fits and its loudest moment is sure to be in the render.
        var fever = new float[walk.Samples.Length];
        mixer.Render(fever);

        // The loudest moment of the fever mix under the loudest moment of each effect.
        var musicPeak = fever.Max(MathF.Abs);
        // Adding the two peaks assumes they coincide, which is the worst case. If the sum stays
        // below the knee, no timing of the effect can go over it.
        Assert.All(Rendered().Where(c => !c.Song.Loop), c => Assert.True(musicPeak + c.Samples.Max(MathF.Abs) < SoftClip.Knee, $"{c.Song.Name} over the fever peaks at {musicPeak + c.Samples.Max(MathF.Abs)}"));
    }

    /// <summary>
    /// Files are rendered in parallel and the list's order is not fixed, so look clips up by name
    /// or by Loop, not by position.
    /// </summary>
    private static readonly Lazy<List<(Song Song, float[] Samples)>> RenderedClips = new(() =>
        new[] { "BGM", "SE" }
            .SelectMany(folder => Directory.GetFiles(Path.Combine(ResourceRoot(), "_Scenario", "Sound", folder), "*.sng"))
            .AsParallel()
            .Select(file => SongParser.ParseFile(file))
            .Select(song => (song, SongRenderer.Render(song)))
            .ToList());

    private static List<(Song Song, float[] Samples)> Rendered() => RenderedClips.Value;
}
