namespace Sanpo.Engine.Time;

/// <summary>The machine's own local clock.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
}
