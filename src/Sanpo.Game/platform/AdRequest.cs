namespace Sanpo.Game.Platform;

/// <summary>What an ad load asks for; the game only ever sends the default request.</summary>
public sealed class AdRequest
{
    /// <summary>A request with no targeting of any kind.</summary>
    public static AdRequest Default { get; } = new();
}
