namespace Sanpo.Desktop.Hosting;

/// <summary>The window could not be opened (no display, no usable graphics driver).</summary>
public sealed class WindowUnavailableException : Exception
{
    /// <summary>Makes the exception with the message for the player.</summary>
    public WindowUnavailableException(string message)
        : base(message)
    {
    }
}
