namespace Sanpo.Desktop.Hosting;

/// <summary>Finds the resources folder: the one asked for, the one shipped beside the executable, or the repository's.</summary>
public static class ResourceLocator
{
    /// <summary>The folder's name beside the executable and in the repository.</summary>
    public const string FolderName = "resources";

    /// <summary>The full path of the resources folder, or null with the problem.</summary>
    public static string? Find(string? requested, out string? problem)
    {
        problem = null;
        if (requested != null)
        {
            if (Directory.Exists(requested))
            {
                return Path.GetFullPath(requested);
            }

            problem = $"--resources: no folder {requested}";
            return null;
        }

        // The build copies the folder next to the executable; a build folder without the copy
        // still finds the repository's by walking up.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        problem = $"cannot find the {FolderName} folder beside the executable; pass --resources DIR";
        return null;
    }
}
