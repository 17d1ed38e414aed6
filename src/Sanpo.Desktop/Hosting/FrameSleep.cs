using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// Waits out the rest of a frame. Raylib's own wait sleeps for most of it and spins for the
/// last twentieth, to be on time where the system's sleep is coarse: at 60 frames a second
/// that spin is most of what a window at rest costs the processor. Where the system sleeps to
/// a fraction of a millisecond (Linux, the BSDs, macOS) the whole wait is one sleep; elsewhere
/// raylib's wait stays.
/// </summary>
internal static partial class FrameSleep
{
    // A sleep this much too long is the machine busy, not the timer: it is not made up for.
    private const double MaxLateness = 0.002;

    private static readonly bool Precise = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() || OperatingSystem.IsMacOS();

    // How long a sleep runs past the time asked (the system's timer slack and waking), smoothed:
    // asked that much less, the frames keep their rate instead of slowing by it.
    private static double lateness;

    /// <summary>Sleeps for <paramref name="seconds"/>.</summary>
    public static void Wait(double seconds)
    {
        if (!Precise)
        {
            Raylib.WaitTime(seconds);
            return;
        }

        var asked = Math.Max(0, seconds - lateness);
        var whole = Math.Floor(asked);
        var span = new TimeSpec { Seconds = (nint)whole, Nanoseconds = (nint)((asked - whole) * 1e9) };
        var started = Stopwatch.GetTimestamp();

        // A signal may cut the sleep short; the frame then ends a little early, as a late one ends late.
        _ = nanosleep(span, IntPtr.Zero);
        var over = Stopwatch.GetElapsedTime(started).TotalSeconds - asked;
        lateness += (Math.Clamp(over, 0, MaxLateness) - lateness) / 8;
    }

    [LibraryImport("libc")]
    private static partial int nanosleep(in TimeSpec duration, IntPtr remaining);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }
}
