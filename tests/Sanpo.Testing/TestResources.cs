namespace Sanpo.Testing;

/// <summary>Where the repository's shipped resources are, found from the test's output folder.</summary>
public static class TestResources
{
    /// <summary>The repository's resources folder.</summary>
    public static string Shipped { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources");
            if (File.Exists(Path.Combine(candidate, "GameData", "data_item.csv")))
            {
                return candidate;
            }
        }

        throw new InvalidOperationException("The resources folder was not found above the test's output folder.");
    }
}
