namespace Sanpo.Engine.Time;

/// <summary>The device's local date and time. Game code reads the clock only through this.</summary>
public interface ILocalClock
{
    /// <summary>The local date and time now.</summary>
    DateTime Now { get; }
}
