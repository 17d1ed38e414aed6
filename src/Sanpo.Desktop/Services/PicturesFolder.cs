using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Services;

/// <summary>
/// Where the player's own pictures live: the XDG pictures directory on Linux (from
/// user-dirs.dirs, else ~/Pictures), the Pictures known folder on Windows and macOS.
/// </summary>
public static class PicturesFolder
{
    /// <summary>The folder under the pictures directory that holds the game's pictures.</summary>
    public const string AppFolder = "Sanpo";

    /// <summary>The game's folder: <paramref name="overrideDir"/> when given, else the platform's pictures directory + "Sanpo".</summary>
    public static string Resolve(string? overrideDir)
    {
        if (!string.IsNullOrEmpty(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var pictures = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? XdgPictures(home, Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"))
            : Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures))
        {
            pictures = Path.Combine(home, "Pictures");
        }

        return Path.Combine(pictures, AppFolder);
    }

    /// <summary>The XDG pictures directory: XDG_PICTURES_DIR of user-dirs.dirs, else ~/Pictures.</summary>
    public static string XdgPictures(string home, string? configHome)
    {
        var config = string.IsNullOrEmpty(configHome) ? Path.Combine(home, ".config") : configHome;
        var file = Path.Combine(config, "user-dirs.dirs");
        string[]? lines = null;
        try
        {
            lines = File.Exists(file) ? SafeFile.ReadAllLines(file) : null;
        }
        catch (BadFileException e)
        {
            // Only where pictures go: the usual folder serves.
            Sanpo.Engine.Logging.Log.Warning(e.Message);
        }

        var fromFile = lines == null ? null : ReadUserDirs(lines, home);
        return fromFile ?? Path.Combine(home, "Pictures");
    }

    /// <summary>XDG_PICTURES_DIR from the lines of a user-dirs.dirs file ("$HOME/…" or an absolute path), or null.</summary>
    public static string? ReadUserDirs(IEnumerable<string> lines, string home)
    {
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
            {
                continue;
            }

            var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
            {
                value = home + value["$HOME".Length..];
            }

            // The file's own rule: only "$HOME/…" or an absolute path counts; "$HOME/" alone means it is disabled.
            if (Path.IsPathRooted(value) && Path.GetFullPath(value).TrimEnd('/') != home.TrimEnd('/'))
            {
                return value;
            }
        }

        return null;
    }
}
