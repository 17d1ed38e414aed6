using Sanpo.Engine.Resources;

namespace Sanpo.Engine.Audio;

/// <summary>
/// A silent mixer for tests and headless runs: clips are the files in a resource folder,
/// sources remember what they were asked to play.
/// </summary>
public sealed class HeadlessAudio : IAudioBackend
{
    private readonly ResourceStore? resources;
    private readonly string clipExtension;
    private readonly List<HeadlessAudioSource> sources = new();

    public HeadlessAudio(ResourceStore? resources = null, string clipExtension = ".sng")
    {
        this.resources = resources;
        this.clipExtension = clipExtension;
    }

    public IReadOnlyList<HeadlessAudioSource> Sources => sources;

    public IReadOnlyCollection<string> Snapshots { get; } = new[] { "Morning", "Night", "Fever" };

    public string CurrentSnapshot { get; private set; } = "Morning";

    /// <summary>Every snapshot change, in order.</summary>
    public List<(string Snapshot, float Seconds)> Transitions { get; } = new();

    public IReadOnlyList<AudioClip> LoadAllClips(string resourceFolder)
    {
        if (resources == null)
        {
            return Array.Empty<AudioClip>();
        }

        return resources.ListFiles(resourceFolder, clipExtension)
            .Select(f => new AudioClip(Path.GetFileNameWithoutExtension(f), 1f))
            .ToArray();
    }

    public IAudioSource CreateSource(bool routedToMusicGroup)
    {
        var source = new HeadlessAudioSource(routedToMusicGroup);
        sources.Add(source);
        return source;
    }

    public void TransitionTo(string snapshot, float seconds)
    {
        CurrentSnapshot = snapshot;
        Transitions.Add((snapshot, seconds));
    }

    public void Update(float deltaTime)
    {
    }
}
