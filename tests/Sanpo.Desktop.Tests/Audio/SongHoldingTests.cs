using Sanpo.Desktop.Audio;
using Sanpo.Desktop.Audio.Synthesis;
using Sanpo.Engine.Audio;

namespace Sanpo.Desktop.Tests.Audio;

public class SongHoldingTests
{
    // Eight busy bars with a reverb: long enough that the overhang folded onto the start matters.
    private const string Song = """
        tempo 132
        loop yes
        reverb 0.3
        track lead pluck
          |: /8 C5 E5 G5 C6 G5 E5 C5 E5 :|x8
        track pad pad
          |: [C4 E4 G4]/1 :|x8
        track beat drums
          |: /8 kick hat snare hat kick hat snare hat :|x8
        """;

    private const string Effect = "tempo 200\nreverb 0.2\ntrack a bell\n  /16 C6! E6 G6 C7";

    [Theory]
    [InlineData(Song)]
    [InlineData(Effect)] // through the peak limiter
    public void A_clip_let_go_renders_again_to_the_same_samples_on_one_thread_or_many(string text)
    {
        var song = SongParser.Parse(text, "clip.sng");
        var clip = new ClipSamples(song);

        var first = clip.RenderNow(parallel: false);
        clip.Release();
        Assert.False(clip.IsReady);
        var again = clip.RenderNow(parallel: true);

        Assert.NotSame(first, again);
        Assert.Equal(first, again);
        // The 16-bit render is the float render rounded, sample for sample.
        Assert.Equal(Pcm16.Encode(SongRenderer.Render(song)), first);
    }

    [Fact]
    public async Task A_clip_wanted_on_several_threads_at_once_is_rendered_once()
    {
        var clip = new ClipSamples(SongParser.Parse(Song, "clip.sng"));
        using var start = new Barrier(4);

        var renders = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() =>
        {
            start.SignalAndWait();
            return clip.RenderNow(parallel: false);
        })));

        Assert.All(renders, r => Assert.Same(renders[0], r));
    }

    [Fact]
    public void Only_the_songs_a_source_has_or_the_one_prepared_are_held_and_a_prepared_song_plays_from_its_first_frame()
    {
        var root = Directory.CreateTempSubdirectory("sanpo-holding-");
        try
        {
            var music = Directory.CreateDirectory(Path.Combine(root.FullName, "BGM")).FullName;
            foreach (var name in new[] { "a", "b", "c" })
            {
                File.WriteAllText(Path.Combine(music, name + ".sng"), Song);
            }

            File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(root.FullName, "SE")).FullName, "ping.sng"), Effect);
            using var mixer = new SoftwareMixer(root.FullName, new DeviceStandIn());
            var source = mixer.CreateSource(routedToMusicGroup: true);
            source.Loop = true;
            var clips = mixer.LoadAllClips("BGM").ToDictionary(c => c.Name);
            var (a, b, c) = (Samples(clips["a"]), Samples(clips["b"]), Samples(clips["c"]));
            var ping = Samples(mixer.LoadAllClips("SE").Single());

            // Nothing plays yet: the effect is made ahead, no song is.
            SynthesizerWait.Until(() => ping.IsReady);
            Thread.Sleep(300);
            Assert.DoesNotContain(new[] { a, b, c }, s => s.IsReady || s.Requested);

            // Prepared, a song is made before it is played and sounds within its fade from the first block.
            mixer.Prepare(clips["b"]);
            SynthesizerWait.Until(() => b.IsReady);
            Play(source, clips["b"]);
            Assert.True(MixerOutput.Render(mixer, 0.05).Max(MathF.Abs) > 0.001f, "the prepared song was silent in its first block");

            // A song asked for without warning is made when the mix first wants it; the one prepared stays held though it fades out.
            Play(source, clips["c"]);
            Assert.False(c.Requested);
            MixerOutput.Render(mixer, 0.05);
            SynthesizerWait.Until(() => c.IsReady);
            MixerOutput.Render(mixer, MixerSource.MusicFadeOutSeconds + 0.1);
            Thread.Sleep(300);
            Assert.True(b.IsReady && c.IsReady);
            Assert.False(a.IsReady);

            // Another song prepared: the last one is let go once no source has it; the one playing stays.
            mixer.Prepare(clips["a"]);
            SynthesizerWait.Until(() => a.IsReady && !b.IsReady);
            Assert.True(c.IsReady);

            // Replaced by the prepared one, the song playing is let go when it has faded out, not before.
            Play(source, clips["a"]);
            MixerOutput.Render(mixer, 0.2);
            Thread.Sleep(300);
            Assert.True(c.IsReady);
            MixerOutput.Render(mixer, MixerSource.MusicFadeOutSeconds);
            SynthesizerWait.Until(() => !c.IsReady);
            Assert.True(a.IsReady && ping.IsReady);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static void Play(IAudioSource source, AudioClip clip)
    {
        source.Clip = clip;
        source.Play();
    }

    private static ClipSamples Samples(AudioClip clip) => (ClipSamples)clip.Data!;
}
