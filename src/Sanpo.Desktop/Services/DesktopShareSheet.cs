using System.Globalization;
using Sanpo.Engine.Logging;
using Sanpo.Game.Platform;

namespace Sanpo.Desktop.Services;

/// <summary>
/// The share sheet on a computer: the picture is kept for the player as a copy in their
/// pictures folder, under a date-time name that never replaces an earlier picture.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    private readonly string folder;
    private readonly Func<DateTime> now;

    /// <summary>Keeps copies in <paramref name="folder"/>, named by the local time <paramref name="now"/> gives.</summary>
    public DesktopShareSheet(string folder, Func<DateTime> now)
    {
        this.folder = folder;
        this.now = now;
    }

    /// <summary>The folder the copies go to.</summary>
    public string Folder => folder;

    /// <inheritdoc />
    public ShareResult Share(string message, string url, string imagePath)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stem = "Sanpo_" + now().ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
            var bytes = File.ReadAllBytes(imagePath);
            for (var n = 1; ; n++)
            {
                var path = Path.Combine(folder, n == 1 ? stem + ".png" : $"{stem}_{n}.png");
                if (TryWriteNew(path, bytes))
                {
                    Log.Info($"しゃしんを {path} に保存しました");
                    return ShareResult.Saved(path, folder);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"しゃしんを {folder} に保存できませんでした: {e.Message}");
            return ShareResult.Failed($"{ShareResult.ShortPlace(folder, 2)} に書けませんでした");
        }
    }

    // CreateNew fails on an existing file, so no earlier picture is ever replaced, even by a copy racing us.
    private static bool TryWriteNew(string path, byte[] bytes)
    {
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }

        try
        {
            using (file)
            {
                file.Write(bytes);
            }

            return true;
        }
        catch (IOException)
        {
            // A half-written copy (a full disk) is no picture: take it away again.
            File.Delete(path);
            throw;
        }
    }
}
