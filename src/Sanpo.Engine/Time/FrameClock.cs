namespace Sanpo.Engine.Time;

/// <summary>A clock that adds a whole number of ticks per frame; subclasses say how long the next frame is.</summary>
public abstract class FrameClock : IFrameClock
{
    /// <inheritdoc/>
    public long Ticks { get; private set; }

    /// <inheritdoc/>
    public double Time => FrameTicks.ToSeconds(Ticks);

    /// <inheritdoc/>
    public float DeltaTime { get; private set; }

    /// <inheritdoc/>
    public long DeltaTicks { get; private set; }

    /// <inheritdoc/>
    public int FrameCount { get; private set; }

    /// <inheritdoc/>
    public void BeginFrame()
    {
        var step = Math.Max(0, NextFrameTicks());
        Ticks += step;
        DeltaTicks = step;
        DeltaTime = (float)FrameTicks.ToSeconds(step);
        FrameCount++;
    }

    /// <summary>The duration of the frame about to begin, in ticks.</summary>
    protected abstract long NextFrameTicks();
}
