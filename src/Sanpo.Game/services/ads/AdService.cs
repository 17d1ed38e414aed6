using Sanpo.Game.Platform;

namespace Sanpo.Game.Services;

/// <summary>
/// Where the game reaches the ads SDK. The host installs it with its other platform services
/// (the desktop installs our house ad network).
/// </summary>
public static class AdService
{
    /// <summary>The ads SDK the keepers and banners use; the host must have installed one.</summary>
    public static IMobileAds Sdk
    {
        get => GameContext.Current.AdSdk ?? throw new InvalidOperationException("No ads SDK is installed: the host installs one with its platform services.");
        set => GameContext.Current.AdSdk = value;
    }

    /// <summary>The house network when that is the SDK in use, else null (automation and tests look at it).</summary>
    public static HouseAdNetwork? House => GameContext.Current.AdSdk as HouseAdNetwork;
}
