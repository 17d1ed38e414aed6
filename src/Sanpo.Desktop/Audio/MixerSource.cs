using Sanpo.Engine.Audio;

namespace Sanpo.Desktop.Audio;

/// <summary>
/// A source of the software mixer: one main clip (played, stopped, looped) plus any number of
/// overlapping one-shots, all scaled by <see cref="Volume"/> as it is now. Music never starts or
/// stops on a cliff edge: a song fades in, a song replaced or stopped fades out under the next
/// one, and a stopped effect is faded over a few milliseconds. Safe to call from the game's
/// thread while the mixer renders on its own.
/// </summary>
public sealed class MixerSource : IAudioSource
{
    /// <summary>Seconds a song takes to rise from silence when it starts.</summary>
    public const float MusicFadeInSeconds = 0.5f;

    /// <summary>Seconds a song takes to die away when it is stopped or replaced.</summary>
    public const float MusicFadeOutSeconds = 0.8f;

    /// <summary>Seconds over which a stopped effect is faded, just enough not to click.</summary>
    public const float DeclickSeconds = 0.02f;

    /// <summary>Seconds the volume takes to move all the way from 0 to 1, so a change never zippers.</summary>
    public const float VolumeGlideSeconds = 0.03f;

    private readonly object gate;
    private readonly List<MixerVoice> oneShots = [];
    private readonly List<MixerVoice> leaving = [];
    private MixerVoice? main;
    private AudioClip? clip;
    private float volume = 1f;
    private float appliedVolume = 1f;

    internal MixerSource(bool routedToMusicGroup, object gate)
    {
        RoutedToMusicGroup = routedToMusicGroup;
        this.gate = gate;
    }

    /// <summary>Whether the music group's snapshot shapes this source.</summary>
    public bool RoutedToMusicGroup { get; }

    /// <summary>The main clip; changing it fades out the main clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            lock (gate)
            {
                if (!ReferenceEquals(value, clip))
                {
                    Retire(main);
                    main = null;
                }

                clip = value;
            }
        }
    }

    /// <summary>0 to 1; a change glides (at most <see cref="VolumeGlideSeconds"/> for the whole range) so fades never zipper.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the main clip starts again when it reaches its end.</summary>
    public bool Loop { get; set; }

    /// <summary>True while the main clip or any one-shot is sounding (a clip fading out after a stop does not count).</summary>
    public bool IsPlaying
    {
        get
        {
            lock (gate)
            {
                return main is { Finished: false } || oneShots.Count > 0;
            }
        }
    }

    /// <summary>The main voice, for the mixer's bar lines; null when none plays.</summary>
    internal MixerVoice? Main => main;

    /// <summary>Whether <paramref name="samples"/> are this source's clip or sound on it (fading out included); the caller holds the mixer's lock.</summary>
    internal bool Wants(ClipSamples samples) =>
        clip?.Data == samples || main?.Clip.Data == samples
        || oneShots.Exists(v => v.Clip.Data == samples) || leaving.Exists(v => v.Clip.Data == samples);

    private int FadeInFrames => RoutedToMusicGroup ? Frames(MusicFadeInSeconds) : 0;

    private int FadeOutFrames => Frames(RoutedToMusicGroup ? MusicFadeOutSeconds : DeclickSeconds);

    /// <summary>Plays the main clip from its start (a song fading in); with no clip nothing sounds.</summary>
    public void Play()
    {
        lock (gate)
        {
            SnapVolumeIfSilent();
            Retire(main);
            main = clip is null ? null : new MixerVoice(clip, 1f, FadeInFrames);
        }
    }

    /// <summary>Stops the main clip and every one-shot; what sounded fades out.</summary>
    public void Stop()
    {
        lock (gate)
        {
            Retire(main);
            main = null;
            foreach (var voice in oneShots)
            {
                Retire(voice);
            }

            oneShots.Clear();
        }
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else is sounding.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        lock (gate)
        {
            SnapVolumeIfSilent();
            oneShots.Add(new MixerVoice(clip, Math.Max(0f, volumeScale), 0));
        }
    }

    internal void Mix(Span<float> bus, int frames, double rate)
    {
        var from = appliedVolume;
        var to = GlideTowards(volume, frames);
        main?.MixInto(bus, frames, rate, from, to, Loop);
        foreach (var voice in oneShots)
        {
            voice.MixInto(bus, frames, rate, from, to, loop: false);
        }

        foreach (var voice in leaving)
        {
            voice.MixInto(bus, frames, rate, from, to, Loop);
        }

        appliedVolume = to;
        Tidy();
    }

    internal void Advance(int frames, double rate)
    {
        main?.Advance(frames, rate, Loop);
        foreach (var voice in oneShots)
        {
            voice.Advance(frames, rate, loop: false);
        }

        foreach (var voice in leaving)
        {
            voice.Advance(frames, rate, Loop);
        }

        appliedVolume = volume;
        Tidy();
    }

    private static int Frames(float seconds) => (int)(seconds * SoftwareMixer.SampleRate);

    private float GlideTowards(float target, int frames)
    {
        var most = frames / (VolumeGlideSeconds * SoftwareMixer.SampleRate);
        return appliedVolume + Math.Clamp(target - appliedVolume, -most, most);
    }

    private void Retire(MixerVoice? voice)
    {
        if (voice is { Finished: false })
        {
            voice.FadeOut(FadeOutFrames);
            leaving.Add(voice);
        }
    }

    private void Tidy()
    {
        oneShots.RemoveAll(v => v.Finished);
        leaving.RemoveAll(v => v.Finished);
        if (main is { Finished: true })
        {
            main = null;
        }
    }

    // Nothing is audible, so there is nothing to glide from.
    private void SnapVolumeIfSilent()
    {
        if (main is not { Finished: false } && oneShots.Count == 0 && leaving.Count == 0)
        {
            appliedVolume = volume;
        }
    }
}
