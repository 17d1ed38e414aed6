namespace Sanpo.Scenario;

/// <summary>What the message windows of one world ask the game each time they show a message (kept by the world).</summary>
public sealed class MessageWindowSettings
{
    /// <summary>Whether the player asked for larger talk text.</summary>
    public Func<bool> LargeText { get; set; } = static () => false;
}
