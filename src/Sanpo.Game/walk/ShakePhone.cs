using Sanpo.Game.Platform;

namespace Sanpo.Game.Walk;

/// <summary>The one short vibration the whole game uses for taps and rewards.</summary>
public static class ShakePhone
{
    /// <summary>Length of a vibration, milliseconds.</summary>
    public const int VibrateMilliseconds = 25;

    /// <summary>Seconds that must pass after a vibration before the next one.</summary>
    public const float MinimumInterval = 0.1f;

    /// <summary>True on the phone build only.</summary>
    public static bool isAndroid() => false;

    /// <summary>True on the iOS build only.</summary>
    public static bool isIOS() => false;

    /// <summary>Vibrates for 25 ms unless the last vibration was 0.1 s ago or less; without the counter nothing vibrates.</summary>
    public static void Shake()
    {
        var counter = ShakeTimeCounter.instance;
        if (counter == null || counter.IsDestroyed || counter.timer <= MinimumInterval)
        {
            return;
        }

        counter.timer = 0;
        GameServices.Vibrator.Vibrate(VibrateMilliseconds);
    }
}
