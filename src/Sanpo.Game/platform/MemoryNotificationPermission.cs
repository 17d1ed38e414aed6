namespace Sanpo.Game.Platform;

/// <summary>A notification permission with a settable answer.</summary>
public sealed class MemoryNotificationPermission : INotificationPermission
{
    /// <summary>The answer <see cref="IsNotificationEnabled"/> gives; on by default.</summary>
    public bool Enabled { get; set; } = true;

    /// <inheritdoc />
    public bool IsNotificationEnabled() => Enabled;
}
