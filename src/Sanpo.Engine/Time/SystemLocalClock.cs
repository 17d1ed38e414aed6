namespace Sanpo.Engine.Time;

/// <summary>The machine's own local clock.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    /// <inheritdoc/>
    public DateTime Now => DateTime.Now;
}
