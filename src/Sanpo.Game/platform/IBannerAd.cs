namespace Sanpo.Game.Platform;

/// <summary>A banner of the ads SDK: loads, shows itself at its place once loaded, and goes away when destroyed.</summary>
public interface IBannerAd
{
    /// <summary>The ad unit it was made for.</summary>
    string AdUnitId { get; }

    /// <summary>Its size.</summary>
    AdSize Size { get; }

    /// <summary>An ad has arrived and is shown.</summary>
    bool IsLoaded { get; }

    /// <summary>The banner got an ad.</summary>
    event Action? Loaded;

    /// <summary>The banner could not get an ad; the argument is the network's message.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The player opened the ad.</summary>
    event Action? Opening;

    /// <summary>The opened ad was closed.</summary>
    event Action? Closed;

    /// <summary>The ad sent the player out of the game.</summary>
    event Action? LeavingApplication;

    /// <summary>Asks the network for an ad.</summary>
    void Load(AdRequest request);

    /// <summary>Removes the banner from the screen; a destroyed banner raises no more events.</summary>
    void Destroy();
}
