namespace Sanpo.Game.Platform;

/// <summary>The save store could not read or write; the value under the key is unchanged.</summary>
public sealed class SaveStoreException : Exception
{
    /// <summary>Makes the error with a message and the failure underneath it.</summary>
    public SaveStoreException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
