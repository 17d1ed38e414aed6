using Sanpo.Engine.Time;

namespace Sanpo.Game.Tests;

/// <summary>A local clock the test sets by hand.</summary>
internal sealed class ManualClock : ILocalClock
{
    public DateTime Now { get; set; } = new(2025, 4, 1, 10, 0, 0, DateTimeKind.Local);
}
