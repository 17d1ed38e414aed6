namespace Sanpo.Game.Platform;

/// <summary>A share sheet that only remembers what it was given, and answers as told.</summary>
public sealed class MemoryShareSheet : IShareSheet
{
    /// <summary>Every image path shared, in order.</summary>
    public List<string> SharedPaths { get; } = new();

    /// <summary>The answer the next shares give; by default "kept beside the original".</summary>
    public Func<string, ShareResult> Answer { get; set; } = path => ShareResult.Saved(path, Path.GetDirectoryName(path) ?? string.Empty);

    /// <inheritdoc />
    public ShareResult Share(string message, string url, string imagePath)
    {
        SharedPaths.Add(imagePath);
        return Answer(imagePath);
    }
}
