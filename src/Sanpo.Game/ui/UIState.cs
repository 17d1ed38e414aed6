namespace Sanpo.Game.UI;

/// <summary>What the scene's UI state machine has open over the game area.</summary>
public enum UIState
{
    /// <summary>Nothing open: the game area with its header and footer.</summary>
    Null = 0,

    /// <summary>The walk's area map is open.</summary>
    Sanpo = 1,

    /// <summary>The home's exchange shop panel is open.</summary>
    ExChange = 2,

    /// <summary>The home's story shop panel is open.</summary>
    Story = 3,

    /// <summary>Room-layout mode in the home.</summary>
    Remake = 4,

    /// <summary>Screenshot mode.</summary>
    Capture = 6,

    /// <summary>A talk is running.</summary>
    SanpoTalk = 8,

    /// <summary>An instant window lies over the state kept in <see cref="UIManager.saveState"/>.</summary>
    Instant = 9,
}
