using Sanpo.Engine.Resources;

namespace Sanpo.Engine.Audio;

/// <summary>
/// A silent mixer for tests and headless runs: clips are the files of one extension in a
/// resource folder, sources remember what they were asked to play. The host names the clip
/// files' extension and the snapshots; without them there are no clips and no snapshots.
/// </summary>
public sealed class HeadlessAudio : IAudioBackend
{
    private readonly ResourceStore? resources;
    private readonly string? clipExtension;
    private readonly List<HeadlessAudioSource> sources = new();

    /// <summary>A silent mixer over the <paramref name="clipExtension"/> files of <paramref name="resources"/>; the first snapshot is the starting one.</summary>
    public HeadlessAudio(ResourceStore? resources = null, string? clipExtension = null, IReadOnlyCollection<string>? snapshots = null)
    {
        this.resources = resources;
        this.clipExtension = clipExtension;
        Snapshots = snapshots ?? Array.Empty<string>();
        CurrentSnapshot = Snapshots.FirstOrDefault() ?? string.Empty;
    }

    /// <summary>Every source made so far.</summary>
    public IReadOnlyList<HeadlessAudioSource> Sources => sources;

    /// <inheritdoc/>
    public IReadOnlyCollection<string> Snapshots { get; }

    /// <inheritdoc/>
    public string CurrentSnapshot { get; private set; }

    /// <summary>The clips named to <see cref="Prepare"/>, in order.</summary>
    public List<string> Prepared { get; } = new();

    /// <summary>Every snapshot change, in order.</summary>
    public List<(string Snapshot, float Seconds)> Transitions { get; } = new();

    /// <inheritdoc/>
    public IReadOnlyList<AudioClip> LoadAllClips(string resourceFolder)
    {
        if (resources == null || clipExtension == null)
        {
            return Array.Empty<AudioClip>();
        }

        return resources.ListFiles(resourceFolder, clipExtension)
            .Select(f => new AudioClip(Path.GetFileNameWithoutExtension(f), 1f))
            .ToArray();
    }

    /// <inheritdoc/>
    public IAudioSource CreateSource(bool routedToMusicGroup)
    {
        var source = new HeadlessAudioSource(routedToMusicGroup);
        sources.Add(source);
        return source;
    }

    /// <summary>Only remembers the clip's name: nothing is made ahead here.</summary>
    public void Prepare(AudioClip clip) => Prepared.Add(clip.Name);

    /// <inheritdoc/>
    public void TransitionTo(string snapshot, float seconds)
    {
        CurrentSnapshot = snapshot;
        Transitions.Add((snapshot, seconds));
    }

    /// <inheritdoc/>
    public void Update(float deltaTime)
    {
    }
}
