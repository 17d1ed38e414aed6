namespace Sanpo.Game.Platform;

/// <summary>The wallet could not be reached or read; the gate stops play when it sees one.</summary>
public sealed class ItemWalletException : Exception
{
    /// <summary>Makes the error with a message and the failure underneath it.</summary>
    public ItemWalletException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
