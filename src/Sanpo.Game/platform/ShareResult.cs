namespace Sanpo.Game.Platform;

/// <summary>
/// What became of a shared picture: where the copy was kept (and the folder that holds it),
/// or why it could not be kept.
/// </summary>
public sealed record ShareResult(string? SavedPath, string? Folder, string? Error)
{
    /// <summary>The copy was kept at <paramref name="path"/> in <paramref name="folder"/>.</summary>
    public static ShareResult Saved(string path, string folder) => new(path, folder, null);

    /// <summary>The copy could not be kept; <paramref name="error"/> says why, for the player.</summary>
    public static ShareResult Failed(string error) => new(null, null, error);

    /// <summary>True when the copy was kept.</summary>
    public bool Succeeded => SavedPath != null;

    /// <summary>
    /// The last <paramref name="names"/> names of <paramref name="path"/> joined by "/" ("Pictures/Sanpo/Sanpo_….png"
    /// for a picture and its two folders): enough for the player to find it, never the machine's whole path.
    /// </summary>
    public static string ShortPlace(string path, int names)
    {
        var kept = new List<string>();
        var rest = Path.TrimEndingDirectorySeparator(path);
        while (kept.Count < names && Path.GetFileName(rest) is { Length: > 0 } name)
        {
            kept.Insert(0, name);
            rest = Path.GetDirectoryName(rest) ?? string.Empty;
        }

        return string.Join('/', kept);
    }
}
