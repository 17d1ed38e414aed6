namespace Sanpo.Engine.Time;

/// <summary>
/// A local clock that starts at a chosen moment and moves on with the engine's clock, so a
/// run started "at 17:00" stays reproducible however fast the frames go.
/// </summary>
public sealed class GameLocalClock : ILocalClock
{
    private readonly DateTime start;
    private readonly IFrameClock time;

    /// <summary>A local clock reading <paramref name="start"/> plus the game time of <paramref name="time"/>.</summary>
    public GameLocalClock(DateTime start, IFrameClock time)
    {
        this.start = DateTime.SpecifyKind(start, DateTimeKind.Local);
        this.time = time;
    }

    /// <inheritdoc/>
    public DateTime Now => start + TimeSpan.FromTicks((long)((Int128)time.Ticks * TimeSpan.TicksPerSecond / FrameTicks.PerSecond));
}
