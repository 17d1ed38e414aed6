namespace Sanpo.Engine.Time;

/// <summary>
/// A clock fed by the host: before each frame the window says how long the frame that just went
/// by took, and the next frame advances game time by that much (rounded to a whole tick).
/// </summary>
public sealed class HostFrameClock : FrameClock
{
    private long next;

    /// <summary>Sets the duration of the next frame, in seconds (negative counts as zero).</summary>
    public void Feed(double seconds) => next = FrameTicks.FromSeconds(seconds);

    /// <inheritdoc/>
    protected override long NextFrameTicks() => next;
}
