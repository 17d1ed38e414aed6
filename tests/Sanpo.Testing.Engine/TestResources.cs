namespace Sanpo.Testing;

/// <summary>Where the repository's shipped resources are, found from the test's output folder.</summary>
public static class TestResources
{
    /// <summary>The repository's resources folder.</summary>
    public static string Shipped { get; } = Path.GetDirectoryName(Path.GetDirectoryName(FindAbove(Path.Combine("resources", "GameData", "data_item.csv"))))!;

    /// <summary>The first file at <paramref name="relativePath"/> below the test's output folder or one of its parents.</summary>
    public static string FindAbove(string relativePath)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relativePath);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new InvalidOperationException($"{relativePath} was not found above the test's output folder.");
    }

    /// <summary>Copies the shipped resources into <paramref name="folder"/>, for a test that changes them.</summary>
    public static void CopyShipped(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
