using Sanpo.Engine.Time;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// The --now clock. The world makes its own engine clock, so this one is handed to the world
/// first and tied to that clock right after.
/// </summary>
public sealed class DeferredLocalClock : ILocalClock
{
    private readonly DateTime start;
    private GameLocalClock? clock;

    /// <summary>A clock that reads <paramref name="start"/> until it follows a game clock.</summary>
    public DeferredLocalClock(DateTime start)
    {
        this.start = start;
    }

    /// <inheritdoc/>
    public DateTime Now => clock?.Now ?? start;

    /// <summary>From now on the local time is the start plus the game time that has passed.</summary>
    public void Follow(EngineTime time) => clock = new GameLocalClock(start, time);
}
