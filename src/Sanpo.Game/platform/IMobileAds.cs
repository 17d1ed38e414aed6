namespace Sanpo.Game.Platform;

/// <summary>
/// The mobile ads SDK as the game uses it. Every event of the objects it makes is raised on
/// the main loop.
/// </summary>
public interface IMobileAds
{
    /// <summary>Starts the SDK for the application identifier; safe to call more than once.</summary>
    void Initialize(string appId);

    /// <summary>Makes a banner of the unit, size and position; it shows once loaded.</summary>
    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Makes an interstitial of the unit; it has to be loaded before it can be shown.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>Makes a rewarded video of the unit; it has to be loaded before it can be shown.</summary>
    IRewardedAd CreateRewardedAd(string adUnitId);
}
