namespace Sanpo.Game.Platform;

/// <summary>The save store could not read or write; the value under the key is unchanged.</summary>
public sealed class SaveStoreException : Exception
{
    /// <summary>Makes the error with a message, the failure underneath it and whether the disk was full.</summary>
    public SaveStoreException(string message, Exception? inner = null, bool diskFull = false)
        : base(message, inner)
    {
        DiskFull = diskFull;
    }

    /// <summary>True when the write failed for want of space on the disk (the player can mend that).</summary>
    public bool DiskFull { get; }
}
