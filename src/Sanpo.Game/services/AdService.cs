using Sanpo.Engine.Core;
using Sanpo.Game.Platform;

namespace Sanpo.Game.Services;

/// <summary>
/// Where the game reaches the ads SDK. Unless a host installs another, it is our house ad
/// network, made for the world that first asks.
/// </summary>
public static class AdService
{
    private static IMobileAds? sdk;

    /// <summary>The ads SDK the keepers and banners use.</summary>
    public static IMobileAds Sdk
    {
        get
        {
            // A network draws in one world; a fresh world (a new run, a test) gets its own.
            if (sdk == null || sdk is HouseAdNetwork house && house.World != World.Current)
            {
                sdk = new HouseAdNetwork(World.Current);
            }

            return sdk;
        }

        set => sdk = value;
    }

    /// <summary>The house network when that is the SDK in use, else null (automation and tests look at it).</summary>
    public static HouseAdNetwork? House => sdk as HouseAdNetwork;

    /// <summary>Forgets the SDK, as at process start.</summary>
    public static void ResetStatics() => sdk = null;
}
