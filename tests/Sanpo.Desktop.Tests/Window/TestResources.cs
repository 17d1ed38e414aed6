/*
 * Finds the repository's resources by walking up from the test output, once, when the class is
 * initialized.
 */
namespace Sanpo.Desktop.Tests.Window;

/// <summary>The repository's resources folder, found from the test's output folder upwards.</summary>
internal static class TestResources
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources", "Fonts");
            // Both marks must be in the same folder, so a copy of the resources without the
            // solution file is passed over.
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Sanpo.sln")))
            {
                return Path.Combine(dir.FullName, "resources");
            }
        }

        throw new DirectoryNotFoundException("No resources folder above the test output.");
    }
}
