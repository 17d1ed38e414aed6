namespace Sanpo.Game.Platform;

/// <summary>The two banner sizes the game asks the ads SDK for.</summary>
public enum AdSize
{
    /// <summary>The standard strip at the bottom of a screen.</summary>
    Banner,

    /// <summary>The larger box the loading screen shows.</summary>
    MediumRectangle,
}
