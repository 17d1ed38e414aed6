using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;

namespace Sanpo.Game.UI;

/// <summary>
/// Opens web and store pages, and folders of ours in the file manager, and nothing else: a link
/// never starts a program or opens a local file.
/// </summary>
public static class SafeUrl
{
    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>True for a file address that names a folder that exists (never a file).</summary>
    public static bool IsFolderAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile && Directory.Exists(uri.LocalPath);

    /// <summary>True for what <see cref="Open"/> and <see cref="OpenFolder"/> may hand to the system.</summary>
    public static bool IsOpenable(string? url) => IsWebAddress(url) || IsFolderAddress(url);

    /// <summary>Opens the page in the system's browser; anything that is not a web address is logged and refused. False when nothing opened.</summary>
    public static bool Open(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Error("開けないURLです: " + (url ?? string.Empty));
            return false;
        }

        return World.Current.Platform.OpenUrl(url!);
    }

    /// <summary>Shows the folder at the absolute path <paramref name="folder"/> in the system's file manager; anything else is logged and refused.</summary>
    public static bool OpenFolder(string? folder)
    {
        var url = folder != null && Path.IsPathFullyQualified(folder) ? new Uri(folder).AbsoluteUri : null;
        if (!IsFolderAddress(url))
        {
            Log.Error("開けないフォルダです: " + (folder ?? string.Empty));
            return false;
        }

        return World.Current.Platform.OpenUrl(url!);
    }
}
