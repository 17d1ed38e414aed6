namespace Sanpo.Game.Services;

/// <summary>Where a house ad is in its life.</summary>
public enum HouseAdState
{
    /// <summary>Made, not asked for yet.</summary>
    Idle,

    /// <summary>Waiting for the network.</summary>
    Loading,

    /// <summary>Arrived; can be shown.</summary>
    Loaded,

    /// <summary>On screen (full-screen ads) or shown at its place (banners).</summary>
    Showing,

    /// <summary>Shown and closed; a full-screen ad is good for one showing only.</summary>
    Used,

    /// <summary>Let go by the game.</summary>
    Destroyed,
}
