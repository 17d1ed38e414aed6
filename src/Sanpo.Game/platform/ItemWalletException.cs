namespace Sanpo.Game.Platform;

/// <summary>The wallet could not be reached or read; the gate stops play when it sees one.</summary>
public sealed class ItemWalletException : Exception
{
    /// <summary>Makes the error with a message, the failure underneath it and whether the disk was full.</summary>
    public ItemWalletException(string message, Exception? inner = null, bool diskFull = false)
        : base(message, inner)
    {
        DiskFull = diskFull;
    }

    /// <summary>True when the write failed for want of space on the disk (the player can mend that).</summary>
    public bool DiskFull { get; }
}
