/*
 * Checks that changing the mixer snapshot while music plays makes no audible step, and that a
 * change of playback rate is held back to the next bar line. Play renders the walk song through a
 * fresh mixer, either in one snapshot or switching to a second, and MixerOutput.MaxStep compares
 * the results. The bar-line test uses a silent clip instead and reads CurrentMix between short
 * renders. Time moves on only through rendering, so the order and length of the Render calls
 * decide where each change falls.
 */
using Sanpo.Desktop.Audio;
using Sanpo.Desktop.Audio.Synthesis;
using Sanpo.Engine.Audio;

namespace Sanpo.Desktop.Tests.Audio;

public class SnapshotGlideTests
{
    private const int Rate = SoftwareMixer.SampleRate;

    // The walk's own song, the music fever and the night play over.
    private static readonly Lazy<AudioClip> WalkSong = new(() =>
    {
        var song = SongParser.ParseFile(Path.Combine(ShippedClipsTests.ResourceRoot(), "_Scenario", "Sound", "BGM", "Sanpo_KyuzituNoHukei.sng"));
        // The second argument is the length of a bar in frames: four beats at tempo 120 would be 4
        // * 60 / 120 = 2 s, times the rate.
        var samples = new ClipSamples(SongRenderer.Render(song), song.BeatsPerBar * 60.0 / song.Tempo * Rate);
        return new AudioClip(song.Name, (float)song.LengthSeconds, samples);
    });

    /// <summary>
    /// Six ordered pairs of differing snapshots at four moments make 24 cases, so a change is
    /// caught at different points in the music.
    /// </summary>
    public static TheoryData<string, string, double> Changes()
    {
        var data = new TheoryData<string, string, double>();
        string[] names = ["Morning", "Night", "Fever"];
        foreach (var from in names)
        {
            foreach (var to in names.Where(n => n != from))
            {
                foreach (var moment in new[] { 1.13, 1.61, 2.37, 3.05 })
                {
                    data.Add(from, to, moment);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_snapshot_change_steps_no_more_than_the_music_itself(string from, string to, double moment)
    {
        const double After = 3.0;
        // The yardstick is the larger step of the two snapshots played unbroken over the same
        // stretch, since either may be the rougher one.
        var own = Math.Max(MixerOutput.MaxStep(Play(from, moment + After)), MixerOutput.MaxStep(Play(to, moment + After)));

        var changed = Play(from, moment, to, After);

        Assert.True(MixerOutput.MaxStep(changed) <= own, $"{from} to {to} at {moment} s stepped by {MixerOutput.MaxStep(changed)}, the music by {own} at most");
    }

    [Fact]
    public void A_change_of_rate_waits_for_the_bar_line()
    {
        const double Bar = 0.5;
        var mixer = new SoftwareMixer(".");
        var music = mixer.CreateSource(routedToMusicGroup: true);
        music.Loop = true;
        // Two seconds of silence cut into four bars of 0.5 s; only the timing matters, so the
        // samples can stay zero.
        music.Clip = new AudioClip("bars", 2f, new ClipSamples(new float[2 * Rate * 2], Bar * Rate));
        music.Play();
        MixerOutput.Render(mixer, 0.3);

        mixer.TransitionTo("Fever", 0);

        // The snapshot's name changes at once, though its rate must wait for the bar line at 0.5
        // s.
        Assert.Equal("Fever", mixer.CurrentSnapshot);
        MixerOutput.Render(mixer, 0.19);
        Assert.Equal(1f, mixer.CurrentMix.Rate); // 0.49 s into the bar
        MixerOutput.Render(mixer, 0.02);
        Assert.Equal(MixerSnapshot.Fever.Rate, mixer.CurrentMix.Rate);

        // 0.51 s into the song; at 1.12× the next bar line is (1.0 - 0.51) / 1.12 = 0.4375 s away.
        mixer.TransitionTo("Morning", 0);
        // 0.42 s stops just short of the 0.4375 s left to the bar line, and the next 0.03 s
        // carries the mix over it.
        MixerOutput.Render(mixer, 0.42);
        Assert.Equal(MixerSnapshot.Fever.Rate, mixer.CurrentMix.Rate);
        MixerOutput.Render(mixer, 0.03);
        Assert.Equal(1f, mixer.CurrentMix.Rate);
    }

    // The walk song through one snapshot, or changing to a second one part way.
    private static float[] Play(string snapshot, double seconds, string? then = null, double after = 0)
    {
        var mixer = new SoftwareMixer(".");
        mixer.TransitionTo(snapshot, 0);
        MixerOutput.Render(mixer, 0.5); // settled before the music starts
        var music = mixer.CreateSource(routedToMusicGroup: true);
        music.Loop = true;
        music.Clip = WalkSong.Value;
        music.Play();
        var played = MixerOutput.Render(mixer, seconds);
        if (then == null)
        {
            // The music's own fade-in is cut off, so that only the settled song sets the
            // yardstick.
            return played[(int)(MixerSource.MusicFadeInSeconds * Rate * 2)..];
        }

        mixer.TransitionTo(then, 0);
        // Only the sound after the change is returned; the render before it serves to bring the
        // song to the chosen moment.
        return MixerOutput.Render(mixer, after);
    }


}
