using Sanpo.Engine.Audio;

namespace Sanpo.Desktop.Audio;

/// <summary>
/// A source of the software mixer: one main clip (played, stopped, looped) plus any number of
/// overlapping one-shots, all scaled by <see cref="Volume"/> as it is now.
/// </summary>
public sealed class MixerSource : IAudioSource
{
    private readonly List<MixerVoice> oneShots = [];
    private MixerVoice? main;
    private AudioClip? clip;
    private float volume = 1f;
    private float appliedVolume = 1f;

    internal MixerSource(bool routedToMusicGroup) => RoutedToMusicGroup = routedToMusicGroup;

    /// <summary>Whether the music group's snapshot shapes this source.</summary>
    public bool RoutedToMusicGroup { get; }

    /// <summary>The main clip; changing it stops the main clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(value, clip))
            {
                main = null;
            }

            clip = value;
        }
    }

    /// <summary>0 to 1; a change glides over a few milliseconds so fades never zipper.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the main clip starts again when it reaches its end.</summary>
    public bool Loop { get; set; }

    /// <summary>True while the main clip or any one-shot is still sounding.</summary>
    public bool IsPlaying => main is { Finished: false } || oneShots.Count > 0;

    /// <summary>Plays the main clip from its start; with no clip nothing sounds.</summary>
    public void Play()
    {
        SnapVolumeIfSilent();
        main = clip is null ? null : new MixerVoice(clip, 1f);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        main = null;
        oneShots.Clear();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else is sounding.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        SnapVolumeIfSilent();
        oneShots.Add(new MixerVoice(clip, Math.Max(0f, volumeScale)));
    }

    internal void Mix(Span<float> bus, int frames, double rate)
    {
        var from = appliedVolume;
        var to = volume;
        main?.MixInto(bus, frames, rate, from, to, Loop);
        foreach (var voice in oneShots)
        {
            voice.MixInto(bus, frames, rate, from, to, loop: false);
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

        appliedVolume = volume;
        Tidy();
    }

    private void Tidy()
    {
        oneShots.RemoveAll(v => v.Finished);
        if (main is { Finished: true })
        {
            main = null;
        }
    }

    // Nothing is audible, so there is nothing to glide from.
    private void SnapVolumeIfSilent()
    {
        if (!IsPlaying)
        {
            appliedVolume = volume;
        }
    }
}
