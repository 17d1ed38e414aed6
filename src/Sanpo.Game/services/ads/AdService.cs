using Sanpo.Game.Platform;

namespace Sanpo.Game.Services;

/// <summary>
/// Where the game reaches the ads SDK. The host installs it with its other platform services
/// (the desktop installs our house ad network).
/// </summary>
public static class AdService
{
    private static IMobileAds? sdk;

    /// <summary>The ads SDK the keepers and banners use; the host must have installed one.</summary>
    public static IMobileAds Sdk
    {
        get => sdk ?? throw new InvalidOperationException("No ads SDK is installed: the host installs one with its platform services.");
        set => sdk = value;
    }

    /// <summary>The house network when that is the SDK in use, else null (automation and tests look at it).</summary>
    public static HouseAdNetwork? House => sdk as HouseAdNetwork;

    /// <summary>Forgets the SDK, as at process start.</summary>
    public static void ResetStatics() => sdk = null;
}
