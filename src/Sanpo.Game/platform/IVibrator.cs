namespace Sanpo.Game.Platform;

/// <summary>The device's vibrator service.</summary>
public interface IVibrator
{
    /// <summary>Vibrates once for <paramref name="milliseconds"/>.</summary>
    void Vibrate(int milliseconds);
}
