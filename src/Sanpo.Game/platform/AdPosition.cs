namespace Sanpo.Game.Platform;

/// <summary>Where the ads SDK places a banner on the screen.</summary>
public enum AdPosition
{
    /// <summary>Centred along the bottom edge.</summary>
    Bottom,
}
