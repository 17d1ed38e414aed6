namespace Sanpo.Desktop.Hosting;

/// <summary>Finds and makes the folder that holds every persistent file.</summary>
public static class DataFolder
{
    /// <summary>The user's application-data folder + "Sanpo".</summary>
    public static string Default
    {
        get
        {
            var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(root))
            {
                // No home folder (a bare container): keep the data beside where we were started.
                root = Environment.CurrentDirectory;
            }

            return Path.Combine(root, "Sanpo");
        }
    }

    /// <summary>The full path of the folder (or <see cref="Default"/> when null), without making it.</summary>
    public static string Resolve(string? requested) => Path.GetFullPath(requested ?? Default);

    /// <summary>Makes the folder (or <see cref="Default"/> when null) and returns its full path, or null with the problem.</summary>
    public static string? Prepare(string? requested, out string? problem)
    {
        problem = null;
        var folder = requested ?? Default;
        try
        {
            var full = Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var option = requested != null ? "--data-dir: " : string.Empty;
            problem = $"{option}cannot make the data folder {folder}: {e.Message}";
            return null;
        }
    }
}
