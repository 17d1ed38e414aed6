namespace Sanpo.Engine.Audio;

/// <summary>A silent source that keeps a history of what it played and at which volume.</summary>
public sealed class HeadlessAudioSource : IAudioSource
{
    /// <summary>A silent source, routed to the music group or not.</summary>
    public HeadlessAudioSource(bool routedToMusicGroup)
    {
        RoutedToMusicGroup = routedToMusicGroup;
    }

    /// <summary>Whether the source plays through the music group (and its snapshots).</summary>
    public bool RoutedToMusicGroup { get; }

    /// <inheritdoc/>
    public AudioClip? Clip { get; set; }

    /// <inheritdoc/>
    public float Volume { get; set; } = 1f;

    /// <inheritdoc/>
    public bool Loop { get; set; }

    /// <inheritdoc/>
    public bool IsPlaying { get; private set; }

    /// <summary>Each play: the clip's name and the volume it started at (one-shots: source volume × scale).</summary>
    public List<(string Clip, float Volume)> Played { get; } = new();

    /// <inheritdoc/>
    public void Play()
    {
        IsPlaying = Clip != null;
        if (Clip != null)
        {
            Played.Add((Clip.Name, Volume));
        }
    }

    /// <inheritdoc/>
    public void Stop() => IsPlaying = false;

    /// <summary>Remembers the one-shot (clip name and volume, 0 to 1) in <see cref="Played"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Played.Add((clip.Name, Volume * volumeScale));
}
