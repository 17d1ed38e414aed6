namespace Sanpo.Engine.Audio;

/// <summary>
/// What the host gives the engine for sound: clips loaded from a resource folder, sources,
/// and a music mixer with named snapshots. A host without a sound device still answers
/// every call; it just stays silent.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Every clip found in the resource folder, in file-name order.</summary>
    IReadOnlyList<AudioClip> LoadAllClips(string resourceFolder);

    /// <summary>
    /// Makes a new source. A source routed to the music group is shaped by the mixer's
    /// snapshots; an effect source is not.
    /// </summary>
    IAudioSource CreateSource(bool routedToMusicGroup);

    /// <summary>
    /// <paramref name="clip"/> is to be played soon (the next scene's music): a host that makes its
    /// sound ahead of time gets it ready, so it starts on time without holding every clip at once.
    /// </summary>
    void Prepare(AudioClip clip);

    /// <summary>Snapshot names the mixer knows ("Morning", "Night", "Fever").</summary>
    IReadOnlyCollection<string> Snapshots { get; }

    /// <summary>The snapshot last transitioned to.</summary>
    string CurrentSnapshot { get; }

    /// <summary>Moves the music mix to the named snapshot over <paramref name="seconds"/> (0 = at once).</summary>
    void TransitionTo(string snapshot, float seconds);

    /// <summary>Called once per frame by the engine with the frame's duration.</summary>
    void Update(float deltaTime);
}
