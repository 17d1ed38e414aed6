namespace Sanpo.Engine.Time;

/// <summary>
/// A local clock that starts at a chosen moment and moves on with the engine's clock, so a
/// run started "at 17:00" stays reproducible however fast the frames go.
/// </summary>
public sealed class GameLocalClock : ILocalClock
{
    private readonly DateTime start;
    private readonly EngineTime time;

    public GameLocalClock(DateTime start, EngineTime time)
    {
        this.start = DateTime.SpecifyKind(start, DateTimeKind.Local);
        this.time = time;
    }

    public DateTime Now => start + TimeSpan.FromSeconds(time.Time);
}
