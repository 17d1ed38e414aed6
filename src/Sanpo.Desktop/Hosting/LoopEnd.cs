namespace Sanpo.Desktop.Hosting;

/// <summary>Why the game loop stopped.</summary>
public enum LoopEnd
{
    /// <summary>The player closed the window.</summary>
    WindowClosed,

    /// <summary>The game asked the platform to quit.</summary>
    Quit,

    /// <summary>--frames was reached without a script still running.</summary>
    FrameLimit,

    /// <summary>The script ended with every expectation met.</summary>
    ScriptPassed,

    /// <summary>A script line failed.</summary>
    ScriptFailed,

    /// <summary>--frames was reached while the script still had lines to run.</summary>
    ScriptUnfinished,

    /// <summary>The game quit while the script still had lines to run (other than a closing quit).</summary>
    ScriptCutShort,

    /// <summary>A file the game needs could not be read (<see cref="Sanpo.Engine.Core.World.UnreadableFile"/>).</summary>
    BadFile,
}
