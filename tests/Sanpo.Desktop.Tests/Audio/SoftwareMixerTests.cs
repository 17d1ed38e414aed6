/*
 * Exercises the mixer as the game uses it: sources with volume, one-shots, looping, stopping and
 * cross-fading, snapshots, running without a sound device, and loading clip files. Most tests
 * create a mixer, give a source a clip of constant value, render a stretch with MixerOutput.Render
 * and check the last sample or the largest step. Rendering, or Update with a silent output, is
 * what moves time on, so a change made to a source is heard only in the next render. Each test has
 * its own mixer and no state is carried between them.
 */
using Sanpo.Desktop.Audio;
using Sanpo.Desktop.Audio.Dsp;
using Sanpo.Engine.Audio;

namespace Sanpo.Desktop.Tests.Audio;

public class SoftwareMixerTests
{
    private const int Rate = SoftwareMixer.SampleRate;

    /// <summary>
    /// A flat signal has no steps of its own, so any jump in the output comes from the mixer, and a
    /// single sample is enough to read the gain. Both channels hold the same value.
    /// </summary>
    private static AudioClip Constant(string name, float value, double seconds)
    {
        var samples = new float[(int)(seconds * Rate) * 2];
        Array.Fill(samples, value);
        return new AudioClip(name, (float)seconds, new ClipSamples(samples));
    }

    /// <summary>
    /// The seed is fixed, so repeated calls give the same noise and two mixes of it can be compared
    /// fairly.
    /// </summary>
    private static AudioClip Noise(double seconds)
    {
        var noise = new NoiseGenerator(7);
        var samples = new float[(int)(seconds * Rate) * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = noise.Next() * 0.3f;
        }

        return new AudioClip("noise", (float)seconds, new ClipSamples(samples));
    }


    [Theory]
    [InlineData(1f, 0.4f)]
    [InlineData(0.5f, 0.2f)]
    [InlineData(0f, 0f)]
    public void Volume_scales_the_clip(float volume, float expected)
    {
        var mixer = new SoftwareMixer(".");
        var source = mixer.CreateSource(routedToMusicGroup: false);
        source.Clip = Constant("c", 0.4f, 1);
        source.Volume = volume;
        source.Play();

        // The last sample is read because by then the short ramp at the start is over.
        var output = MixerOutput.Render(mixer, 0.1);

        Assert.Equal(expected, output[^1], 4); // held in 16 bits
    }

    [Fact]
    public void One_shots_overlap_and_follow_a_later_volume_change()
    {
        var mixer = new SoftwareMixer(".");
        var effects = mixer.CreateSource(routedToMusicGroup: false);
        effects.PlayOneShot(Constant("a", 0.2f, 1));
        effects.PlayOneShot(Constant("b", 0.1f, 1), volumeScale: 2f);
        // The one-shots add up, each with its own scale: 0.2 + 0.1 * 2 = 0.4. At a source volume
        // of 0.25 the same sum becomes 0.1.
        Assert.Equal(0.4f, MixerOutput.Render(mixer, 0.05)[^1], 4);

        effects.Volume = 0.25f; // one-shots still sounding get quieter too
        Assert.Equal(0.1f, MixerOutput.Render(mixer, 0.05)[^1], 4);
    }

    /// <summary>
    /// An effects source stops within the brief declick time, a music source over its longer fade,
    /// and both must be silent afterwards.
    /// </summary>
    [Theory]
    [InlineData(false, MixerSource.DeclickSeconds)]
    [InlineData(true, MixerSource.MusicFadeOutSeconds)]
    public void Stop_fades_clip_and_one_shots_to_silence(bool music, float fadeSeconds)
    {
        var mixer = new SoftwareMixer(".");
        var source = mixer.CreateSource(routedToMusicGroup: music);
        source.Clip = Constant("c", 0.3f, 4);
        source.Play();
        source.PlayOneShot(Constant("o", 0.3f, 4));
        // One second takes the clip past its fade-in, while the 4 s clips are still far from their
        // end, so the drop measured below is the work of Stop alone.
        MixerOutput.Render(mixer, 1);

        source.Stop();

        // IsPlaying turns false as soon as Stop is called, although the source goes on sounding
        // through its fade. Code that needs silence cannot rely on this flag.
        Assert.False(source.IsPlaying);
        var fade = MixerOutput.Render(mixer, fadeSeconds);
        // Clip and one-shot together stand at 0.6, so a hard cut inside the fade would show as a
        // step far above 0.01.
        Assert.True(MixerOutput.MaxStep(fade) < 0.01f, $"the stop stepped by {MixerOutput.MaxStep(fade)}");
        Assert.True(MixerOutput.Render(mixer, 0.05).Max(MathF.Abs) < 1e-4f); // the music group's filters ring out to nothing
    }

    [Theory]
    [InlineData("start")]
    [InlineData("change of song")]
    [InlineData("change back in the middle of the fade")]
    [InlineData("stop, then start")]
    public void Songs_fade_in_and_cross_fade_without_a_step(string change)
    {
        var mixer = new SoftwareMixer(".");
        var music = mixer.CreateSource(routedToMusicGroup: true);
        music.Loop = true;
        var first = Constant("first", 0.4f, 1);
        var second = Constant("second", -0.3f, 1);
        var output = new List<float>();
        // Assigning Clip and then calling Play is how a song is changed; the mixer has to fade the
        // old one out by itself.
        void Play(AudioClip clip)
        {
            music.Clip = clip;
            music.Play();
        }

        Play(first);
        output.AddRange(MixerOutput.Render(mixer, 1));
        // The case "start" has no branch: it simply plays the first song on.
        switch (change)
        {
            case "change of song":
                Play(second);
                break;
            case "change back in the middle of the fade":
                Play(second);
                // 0.3 s is meant to land inside the cross-fade, so the first song is asked for
                // again while it is still fading out.
                output.AddRange(MixerOutput.Render(mixer, 0.3));
                Play(first);
                break;
            case "stop, then start":
                music.Stop();
                output.AddRange(MixerOutput.Render(mixer, 0.1));
                music.Play();
                break;
        }

        // Two seconds let the fades finish, so the last sample shows the final song alone. They
        // also carry the 1 s clip over its loop point, which must not step either.
        output.AddRange(MixerOutput.Render(mixer, 2));

        Assert.True(MathF.Abs(output[0]) < 0.001f, $"the song started at {output[0]}");
        // All the renders are joined before measuring, so a jump between two of them, just where
        // the change was made, counts too.
        Assert.True(MixerOutput.MaxStep(output.ToArray()) < 0.001f, $"a step of {MixerOutput.MaxStep(output.ToArray())}");
        var expected = change == "change of song" ? -0.3f : 0.4f;
        Assert.Equal(expected, output[^1], 4);
    }

    [Fact]
    public void Looping_keeps_playing_and_one_shots_end()
    {
        var mixer = new SoftwareMixer(".");
        var source = mixer.CreateSource(routedToMusicGroup: true);
        source.Clip = Constant("c", 0.3f, 0.2);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Constant("o", 0.1f, 0.2));

        // In 0.5 s the 0.2 s clip has come round twice, while the one-shot ended after its single
        // pass. A one-shot that looped would leave 0.4 at the end instead of 0.3.
        var output = MixerOutput.Render(mixer, 0.5);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, output[^1], 3);
    }

    [Fact]
    public void Snapshot_transition_reaches_its_values_after_its_time()
    {
        var mixer = new SoftwareMixer(".");
        mixer.TransitionTo("Night", 0.5f);
        Assert.Equal("Night", mixer.CurrentSnapshot);

        MixerOutput.Render(mixer, 0.25);
        var half = mixer.CurrentMix;
        // Halfway through, the gain must lie between the two snapshots; the next check rules out a
        // jump straight to Night. InRange takes the lower bound first, so this relies on Night
        // being no louder than Morning.
        Assert.InRange(half.Gain, MixerSnapshot.Night.Gain, MixerSnapshot.Morning.Gain);
        Assert.NotEqual(MixerSnapshot.Night.Gain, half.Gain);

        MixerOutput.Render(mixer, 0.25);
        Assert.Equal(MixerSnapshot.Night, mixer.CurrentMix);

        // Even "at once" glides, if only for a moment.
        mixer.TransitionTo("Morning", 0);
        // TransitionTo only sets the goal: with no render since the call, the mix still has
        // Night's gain.
        Assert.Equal(MixerSnapshot.Night.Gain, mixer.CurrentMix.Gain);
        MixerOutput.Render(mixer, SoftwareMixer.MinGlideSeconds);
        Assert.Equal(MixerSnapshot.Morning, mixer.CurrentMix);
    }

    [Fact]
    public void Night_is_darker_than_morning()
    {
        // Gives the share of high frequencies in a snapshot's output. Dividing by the total energy
        // cancels the snapshot's gain, so a quieter mix does not pass for a darker one.
        double HighShare(string snapshot)
        {
            var mixer = new SoftwareMixer(".");
            mixer.TransitionTo(snapshot, 0);
            var music = mixer.CreateSource(routedToMusicGroup: true);
            music.Clip = Noise(1);
            music.Play();
            var output = MixerOutput.Render(mixer, 1);
            // The first difference weighs each frequency by how high it is.
            double high = 0, all = 0;
            // Steps by two to stay in the left channel; comparing neighbouring entries would mix
            // left with right.
            for (var i = 2; i < output.Length; i += 2)
            {
                var d = output[i] - output[i - 2];
                high += d * d;
                all += output[i] * output[i];
            }

            return high / all;
        }

        Assert.True(HighShare("Night") < HighShare("Morning") * 0.2);
    }

    [Theory]
    [InlineData("Morning", true)]
    [InlineData("Fever", false)]
    public void Fever_plays_faster(string snapshot, bool stillPlayingAfter0_93s)
    {
        var mixer = new SoftwareMixer(".");
        mixer.TransitionTo(snapshot, 0);
        var music = mixer.CreateSource(routedToMusicGroup: true);
        // The clip does not loop, so IsPlaying turns false when it runs out and shows how fast it
        // was played.
        music.Clip = Constant("c", 0.2f, 1);
        music.Play();

        MixerOutput.Render(mixer, 0.93); // one second at 1.12x lasts 0.893 s

        Assert.Equal(stillPlayingAfter0_93s, music.IsPlaying);
    }

    [Fact]
    public void Effects_are_not_shaped_by_snapshots()
    {
        var mixer = new SoftwareMixer(".");
        mixer.TransitionTo("Night", 0);
        var effects = mixer.CreateSource(routedToMusicGroup: false);
        effects.PlayOneShot(Constant("o", 0.3f, 1));

        // Night changes the gain and tone of the music group, yet a source outside that group
        // comes through at its full 0.3.
        Assert.Equal(0.3f, MixerOutput.Render(mixer, 0.1)[^1], 5);
    }

    [Fact]
    public void Silent_output_moves_time_on_without_rendering()
    {
        var mixer = new SoftwareMixer(".", new SilentAudioOutput());
        var source = mixer.CreateSource(routedToMusicGroup: true);
        source.Clip = new AudioClip("stand-in", 0.5f); // no samples at all
        source.Play();

        // After 29 frames the 0.5 s clip must still be playing, and after 31 it must have ended.
        // The 30th frame may land right on the end, where rounding decides, so nothing is checked
        // there.
        for (var frame = 0; frame < 29; frame++)
        {
            mixer.Update(TestHost.Frame);
        }

        Assert.True(source.IsPlaying);
        mixer.Update(TestHost.Frame);
        mixer.Update(TestHost.Frame);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // read on the thread pool first, as the desktop host does
    public void Loads_clip_files_in_name_order_and_logs_bad_ones(bool begunEarly)
    {
        var root = Directory.CreateTempSubdirectory("sanpo-audio-");
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(root.FullName, "_Scenario", "Sound", "SE"));
            // The files are written out of name order on purpose, so sorted output cannot come
            // from the order of creation. The .txt file must be passed over without a log line.
            File.WriteAllText(Path.Combine(folder.FullName, "b_ping.sng"), "tempo 120\ntrack a bell\n  C6/8");
            File.WriteAllText(Path.Combine(folder.FullName, "a_pop.sng"), "tempo 120\ntrack a mallet\n  C5/16 G5/16");
            File.WriteAllText(Path.Combine(folder.FullName, "c_bad.sng"), "tempo 120\ntrack a bell\n  Q9");
            File.WriteAllText(Path.Combine(folder.FullName, "notes.txt"), "not a clip");
            var logged = new List<string>();
            var mixer = new SoftwareMixer(root.FullName, log: logged.Add);
            if (begunEarly)
            {
                // Loading early must change neither the clips nor the log: LoadAllClips gives the
                // same result whether or not the reading was begun before.
                mixer.BeginLoading("_Scenario/Sound/SE");
            }

            var clips = mixer.LoadAllClips("_Scenario/Sound/SE");

            Assert.Equal(["a_pop", "b_ping"], clips.Select(c => c.Name));
            Assert.All(clips, c => Assert.InRange(c.Length, 0.1f, 3f));
            // A bad file is logged once and left out while the others still load. Q9 stands on the
            // third line, hence the 3; only the text before the first " (" is compared, so what
            // follows it may vary.
            Assert.Equal(["c_bad.sng:3: 'Q9' is not a note"], logged.Select(l => l[..l.IndexOf(" (", StringComparison.Ordinal)]));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
