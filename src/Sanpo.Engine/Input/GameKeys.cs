namespace Sanpo.Engine.Input;

/// <summary>The keys the game listens to, as flags so a frame's keys fit in one value.</summary>
[Flags]
public enum GameKeys
{
    /// <summary>No key.</summary>
    None = 0,

    /// <summary>Closes the topmost window, or opens the settings.</summary>
    Escape = 1,

    /// <summary>Moves a talk on.</summary>
    Space = 2,

    /// <summary>Moves a talk on (either Enter key).</summary>
    Enter = 4,

    /// <summary>Slides the walk's landscape to the left.</summary>
    Left = 8,

    /// <summary>Slides the walk's landscape to the right.</summary>
    Right = 16,

    /// <summary>Mutes and unmutes.</summary>
    M = 32,
}
