namespace Sanpo.Game.Platform;

/// <summary>A full-screen ad of the ads SDK, shown between moments of play.</summary>
public interface IInterstitialAd
{
    /// <summary>The ad unit it was made for.</summary>
    string AdUnitId { get; }

    /// <summary>An ad has arrived and can be shown.</summary>
    bool IsLoaded();

    /// <summary>The ad is on screen.</summary>
    event Action? Opening;

    /// <summary>The player closed the ad.</summary>
    event Action? Closed;

    /// <summary>Asks the network for an ad.</summary>
    void Load(AdRequest request);

    /// <summary>Shows the loaded ad; does nothing when none is loaded.</summary>
    void Show();

    /// <summary>Lets go of the ad; a destroyed ad raises no more events and cannot be shown.</summary>
    void Destroy();
}
