using Sanpo.Engine.Time;

namespace Sanpo.Testing;

/// <summary>A local clock the test sets by hand; every host starts it at the same moment.</summary>
public sealed class ManualLocalClock : ILocalClock
{
    /// <summary>The local time every test starts at unless it says otherwise.</summary>
    public static readonly DateTime Start = new(2025, 4, 1, 10, 0, 0, DateTimeKind.Local);

    /// <inheritdoc/>
    public DateTime Now { get; set; } = Start;
}
