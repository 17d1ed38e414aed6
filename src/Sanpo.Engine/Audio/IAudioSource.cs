namespace Sanpo.Engine.Audio;

/// <summary>
/// One voice of the mixer. A music source plays its <see cref="Clip"/> (looping when asked);
/// an effect source mostly plays one-shots that overlap freely.
/// </summary>
public interface IAudioSource
{
    AudioClip? Clip { get; set; }

    /// <summary>0 to 1. Also scales one-shots that are still sounding.</summary>
    float Volume { get; set; }

    bool Loop { get; set; }

    bool IsPlaying { get; }

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    void Play();

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    void Stop();

    void PlayOneShot(AudioClip clip, float volumeScale = 1f);
}
