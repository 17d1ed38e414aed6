using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Game.UI;

/// <summary>A link button: the scene binds its tap to <see cref="OpenURL"/> with the page to open.</summary>
public sealed class URLButton : Component
{
    /// <summary>A card shown instead when the system has no browser to open the page with; hidden until then.</summary>
    public GameObject? addressCard;

    /// <summary>The card's text that shows the address.</summary>
    public Text? addressText;

    /// <summary>Opens <paramref name="URL"/> in the system's browser (web addresses only); without a browser the card gives the address to type in.</summary>
    public void OpenURL(string URL)
    {
        if (SafeUrl.Open(URL) || addressCard == null || !SafeUrl.IsWebAddress(URL))
        {
            return;
        }

        if (addressText != null)
        {
            addressText.Value = URL;
        }

        addressCard.SetActive(true);
    }
}
