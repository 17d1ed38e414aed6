namespace Sanpo.Engine.Audio;

/// <summary>
/// One voice of the mixer. A music source plays its <see cref="Clip"/> (looping when asked);
/// an effect source mostly plays one-shots that overlap freely.
/// </summary>
public interface IAudioSource
{
    /// <summary>The clip <see cref="Play"/> plays; null for none.</summary>
    AudioClip? Clip { get; set; }

    /// <summary>0 to 1. Also scales one-shots that are still sounding.</summary>
    float Volume { get; set; }

    /// <summary>Whether the clip starts again at its end.</summary>
    bool Loop { get; set; }

    /// <summary>True while the clip plays (one-shots do not count).</summary>
    bool IsPlaying { get; }

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    void Play();

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    void Stop();

    /// <summary>Plays <paramref name="clip"/> once over whatever sounds, at <see cref="Volume"/> times <paramref name="volumeScale"/> (0 to 1).</summary>
    void PlayOneShot(AudioClip clip, float volumeScale = 1f);
}
