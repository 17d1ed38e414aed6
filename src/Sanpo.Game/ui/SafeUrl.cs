using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;

namespace Sanpo.Game.UI;

/// <summary>Opens web and store pages, and nothing else: a link never starts a program or opens a local file.</summary>
public static class SafeUrl
{
    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>Opens the page in the system's browser; anything that is not a web address is logged and refused.</summary>
    public static bool Open(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Error("開けないURLです: " + (url ?? string.Empty));
            return false;
        }

        World.Current.Platform.OpenUrl(url!);
        return true;
    }
}
