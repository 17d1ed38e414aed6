using Sanpo.Engine.Core;
using Sanpo.Game.Comfort;

namespace Sanpo.Game.Platform;

/// <summary>
/// Vibration on a desktop, which has no vibrator: the whole picture gives a small quick nudge.
/// A 25 ms buzz is too short to see, so the nudge lasts a little longer than asked. None with reduced motion.
/// </summary>
public sealed class PictureNudgeVibrator : IVibrator
{
    /// <summary>The shortest nudge, seconds: shorter ones do not read as a shake.</summary>
    public const float MinimumSeconds = 0.12f;

    /// <summary>How far the picture moves at most, canvas units.</summary>
    public const float Units = 6f;

    /// <summary>Counts the vibrations asked for (the debug panel and the tests read it).</summary>
    public int Count { get; private set; }

    /// <inheritdoc/>
    public void Vibrate(int milliseconds)
    {
        Count++;

        // A shaking picture is motion some players asked to be spared.
        if (World.CurrentOrNull is { } world && !ComfortSettings.ReduceMotion)
        {
            world.Nudge.Start(world.Time.Time, Math.Max(MinimumSeconds, milliseconds / 1000f), Units);
        }
    }
}
