namespace Sanpo.Desktop.Fonts;

/// <summary>Where the game's font faces live under the resources folder.</summary>
public static class FontFiles
{
    public const string Regular = "Fonts/MPLUSRounded1c-Regular.ttf";
    public const string Bold = "Fonts/MPLUSRounded1c-Bold.ttf";

    /// <summary>The full path of the Regular or Bold face.</summary>
    public static string Path(string resourcesRoot, bool bold) =>
        System.IO.Path.Combine(resourcesRoot, (bold ? Bold : Regular).Replace('/', System.IO.Path.DirectorySeparatorChar));
}
