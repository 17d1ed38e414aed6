using Sanpo.Engine.Core;

namespace Sanpo.Game.UI;

/// <summary>A link button: the scene binds its tap to <see cref="OpenURL"/> with the page to open.</summary>
public sealed class URLButton : Component
{
    /// <summary>Opens <paramref name="URL"/> in the system's browser (web addresses only).</summary>
    public void OpenURL(string URL) => SafeUrl.Open(URL);
}
