namespace Sanpo.Engine.Time;

/// <summary>
/// The clock's unit and the one way durations are compared with it. A tick is 1/705,600,000 s:
/// frames at 24, 25, 30, 48, 50, 60, 90, 100, 120 and 144 Hz and a 0.1 s frame are whole ticks,
/// so time summed frame by frame has no rounding at all.
/// </summary>
public static class FrameTicks
{
    /// <summary>Ticks in one second.</summary>
    public const long PerSecond = 705_600_000;

    /// <summary>The nearest whole number of ticks to <paramref name="seconds"/> (negative counts as zero).</summary>
    public static long FromSeconds(double seconds) => seconds <= 0 ? 0 : (long)Math.Round(seconds * PerSecond);

    /// <summary>Ticks as seconds.</summary>
    public static double ToSeconds(long ticks) => ticks / (double)PerSecond;

    /// <summary>
    /// True once <paramref name="elapsedTicks"/> have reached a duration given in seconds. The
    /// elapsed time is exact, so it is rounded once to the duration's own precision: a float
    /// duration of 0.1 is reached after exactly one 0.1 s frame, not one tick later.
    /// </summary>
    public static bool Reached(long elapsedTicks, float seconds) => (float)ToSeconds(elapsedTicks) >= seconds;

    /// <summary>True once <paramref name="elapsedTicks"/> have reached a duration given in seconds (double precision).</summary>
    public static bool Reached(long elapsedTicks, double seconds) => ToSeconds(elapsedTicks) >= seconds;
}
