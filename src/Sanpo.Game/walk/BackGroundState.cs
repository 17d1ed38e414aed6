namespace Sanpo.Game.Walk;

/// <summary>What a scrolling background does with the finger.</summary>
public enum BackGroundState
{
    /// <summary>A talk or a scripted event holds the landscape still.</summary>
    Stop = 0,

    /// <summary>Normal play: the player drags the landscape sideways.</summary>
    TapScroll = 1,

    /// <summary>The player collects leaves with a held finger; the walk scrolls near the screen edges.</summary>
    AutoScroll = 2,
}
