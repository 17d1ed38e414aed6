namespace Sanpo.Engine.Time;

/// <summary>
/// The engine's one game clock: the world starts each frame on it, and routines, tweens, delayed
/// calls, the scenario engine and the local clock all read it. Time is kept in whole ticks
/// (<see cref="FrameTicks"/>), so a sum of frames is exact at any frame rate.
/// </summary>
public interface IFrameClock
{
    /// <summary>Game time since the clock was made, in ticks of <see cref="FrameTicks.PerSecond"/>.</summary>
    long Ticks { get; }

    /// <summary>Game time since the clock was made, in seconds.</summary>
    double Time { get; }

    /// <summary>Duration of the current frame, in seconds.</summary>
    float DeltaTime { get; }

    /// <summary>Duration of the current frame, in ticks.</summary>
    long DeltaTicks { get; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    int FrameCount { get; }

    /// <summary>Starts the next frame; the world calls this once at the start of each step.</summary>
    void BeginFrame();
}
