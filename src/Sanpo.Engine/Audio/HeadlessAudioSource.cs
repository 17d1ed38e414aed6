namespace Sanpo.Engine.Audio;

/// <summary>A silent source that keeps a history of what it played and at which volume.</summary>
public sealed class HeadlessAudioSource : IAudioSource
{
    public HeadlessAudioSource(bool routedToMusicGroup)
    {
        RoutedToMusicGroup = routedToMusicGroup;
    }

    public bool RoutedToMusicGroup { get; }

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Each play: the clip's name and the volume it started at (one-shots: source volume × scale).</summary>
    public List<(string Clip, float Volume)> Played { get; } = new();

    public void Play()
    {
        IsPlaying = Clip != null;
        if (Clip != null)
        {
            Played.Add((Clip.Name, Volume));
        }
    }

    public void Stop() => IsPlaying = false;

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Played.Add((clip.Name, Volume * volumeScale));
}
