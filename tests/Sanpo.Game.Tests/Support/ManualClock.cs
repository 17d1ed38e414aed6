using Sanpo.Engine.Time;

namespace Sanpo.Game.Tests.Support;

/// <summary>A local clock the test sets by hand.</summary>
internal sealed class ManualClock : ILocalClock
{
    public ManualClock(DateTime now)
    {
        Now = now;
    }

    public DateTime Now { get; set; }
}
