namespace Sanpo.Game.Platform;

/// <summary>A full-screen video of the ads SDK that grants a reward when it is watched to its end.</summary>
public interface IRewardedAd
{
    /// <summary>The ad unit it was made for.</summary>
    string AdUnitId { get; }

    /// <summary>A video has arrived and can be shown.</summary>
    bool IsLoaded();

    /// <summary>The video is on screen.</summary>
    event Action? Opening;

    /// <summary>The player watched far enough to earn the reward.</summary>
    event Action<AdReward>? UserEarnedReward;

    /// <summary>The player closed the video.</summary>
    event Action? Closed;

    /// <summary>No video could be had; the argument is the network's message.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>Asks the network for a video.</summary>
    void Load(AdRequest request);

    /// <summary>Shows the loaded video; does nothing when none is loaded.</summary>
    void Show();

    /// <summary>Lets go of the video; a destroyed ad raises no more events and cannot be shown.</summary>
    void Destroy();
}
