namespace Sanpo.Game.Platform;

/// <summary>The device's share sheet: hands a picture file to wherever the player wants it.</summary>
public interface IShareSheet
{
    /// <summary>Shares the image at <paramref name="imagePath"/> with a message and a link (either may be empty).</summary>
    ShareResult Share(string message, string url, string imagePath);
}
