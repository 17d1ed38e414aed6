using Sanpo.Desktop.Audio;
using Sanpo.Desktop.Audio.Synthesis;
using Sanpo.Engine.Audio;

namespace Sanpo.Desktop.Tests.Audio;

public class ClipSynthesizerTests
{
    private const int Rate = SoftwareMixer.SampleRate;

    // Sixteen busy bars: long enough to render that the mixer is always asked before it is done.
    private const string Song = """
        tempo 120
        loop yes
        reverb 0.3
        track lead pulse
          |: /8 C5 E5 G5 C6 G5 E5 C5 E5 :|x16
        track pad pad
          |: [C4 E4 G4]/1 :|x16
        """;

    private const string Effect = "tempo 200\nreverb 0.2\ntrack a bell\n  /16 C6 E6 G6 C7";

    [Fact]
    public void The_mixer_plays_silence_until_a_song_is_ready_and_never_renders_muted_music()
    {
        var root = Directory.CreateTempSubdirectory("sanpo-synth-");
        try
        {
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(root.FullName, "BGM")).FullName, "song.sng"), Song);
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(root.FullName, "SE")).FullName, "ping.sng"), Effect);
            using var mixer = new SoftwareMixer(root.FullName, new DeviceStandIn());

            // Muted before any clip is queued: a source starts at full volume, and the synthesizer,
            // woken by a clip, would take the song if it looked in between.
            var music = mixer.CreateSource(routedToMusicGroup: true);
            music.Volume = 0f;
            var song = mixer.LoadAllClips("BGM").Single();
            var ping = mixer.LoadAllClips("SE").Single();
            music.Loop = true;
            music.Clip = song;
            music.Play();

            // Muted: the effect is rendered ahead, the song is not, however long the music plays.
            SynthesizerWait.Until(() => Samples(ping).IsReady);
            for (var i = 0; i < 10; i++)
            {
                MixerOutput.Render(mixer, 0.05);
                Thread.Sleep(30);
            }

            Assert.False(Samples(song).IsReady || Samples(song).Requested);

            music.Volume = 1f;
            Assert.All(MixerOutput.Render(mixer, 0.05), v => Assert.Equal(0f, v));
            SynthesizerWait.Until(() => Samples(song).IsReady);
            Assert.True(MixerOutput.Render(mixer, 1).Max(MathF.Abs) > 0.05f);
            Assert.True(music.IsPlaying);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clip_asked_for_or_named_ahead_jumps_the_queue(bool askedFor)
    {
        var logged = new List<string>();
        using var synthesizer = new ClipSynthesizer(() => true, logged.Add);
        var queued = Enumerable.Range(0, 6).Select(i => new ClipSamples(SongParser.Parse(Song, $"song{i}.sng"), synthesizer)).ToList();
        queued.ForEach(synthesizer.Prefetch);
        var wanted = new ClipSamples(SongParser.Parse(Song, "wanted.sng"), synthesizer);
        synthesizer.Prefetch(wanted);

        if (askedFor)
        {
            Assert.Null(wanted.TryGetSamples());
        }
        else
        {
            synthesizer.Prepare(wanted);
        }

        SynthesizerWait.Until(() => wanted.IsReady);

        // At most the clip under way when it was asked for (and one that may have finished just before).
        Assert.InRange(queued.Count(c => c.IsReady), 0, 2);
        Assert.Empty(logged);
    }

    [Fact]
    public void A_clip_named_ahead_waits_behind_the_one_a_play_waits_for()
    {
        using var synthesizer = new ClipSynthesizer(() => true, _ => { });
        // Two hundred bars, so the first clip is still under way when the other two are queued.
        var busy = new ClipSamples(SongParser.Parse(Song.Replace(":|x16", ":|x200", StringComparison.Ordinal), "busy.sng"), synthesizer);
        Assert.Null(busy.TryGetSamples());
        var named = new ClipSamples(SongParser.Parse(Song, "named.sng"), synthesizer);
        var wanted = new ClipSamples(SongParser.Parse(Song, "wanted.sng"), synthesizer);

        Assert.Null(wanted.TryGetSamples());
        synthesizer.Prepare(named);
        synthesizer.Prepare(wanted); // already asked for: it keeps its place

        SynthesizerWait.Until(() => wanted.IsReady);
        Assert.False(named.IsReady);
        SynthesizerWait.Until(() => named.IsReady);
    }

    [Fact]
    public void Closing_gives_up_the_clip_under_way()
    {
        var logged = new List<string>();
        var synthesizer = new ClipSynthesizer(() => true, logged.Add);
        // Two hundred bars: far longer to render than the moment the test waits.
        var longSong = new ClipSamples(SongParser.Parse(Song.Replace(":|x16", ":|x200", StringComparison.Ordinal), "long.sng"), synthesizer);
        Assert.Null(longSong.TryGetSamples());
        Thread.Sleep(50);

        synthesizer.Dispose();

        Assert.False(longSong.IsReady);
        Assert.False(longSong.Failed);
        Assert.Empty(logged);
    }

    private static ClipSamples Samples(AudioClip clip) => (ClipSamples)clip.Data!;
}
