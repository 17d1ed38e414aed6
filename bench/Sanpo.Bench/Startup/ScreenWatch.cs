namespace Sanpo.Bench.Startup;

/// <summary>
/// Launches a windowed program and copies its window off the X server every few milliseconds
/// from the launch on, for <see cref="ScreenSettling"/> to find its first, its whole and its settled frame.
/// </summary>
internal static class ScreenWatch
{
    /// <summary>Runs `dotnet DLL ARGS…` to its end, watching its window; times are milliseconds from the launch. A window that <paramref name="moves"/> must still move at the end.</summary>
    public static (ProcessProbe Run, double? FirstShown, double? Whole, double? Settled) Run(X11Screen screen, ProcessLaunch launch, bool moves, string dll, params string[] args)
    {
        using var settling = new ScreenSettling();
        var end = 0.0;
        var run = ProcessProbe.Run(launch, (process, clock) =>
        {
            var grab = Array.Empty<byte>();
            while (!process.HasExited)
            {
                // A frame the judge keeps is its own; the next grab goes elsewhere.
                if (screen.Grab(ref grab, out var width, out var height) && settling.Add(clock.Elapsed.TotalMilliseconds, grab, width, height))
                {
                    grab = new byte[grab.Length];
                }

                Thread.Sleep(2);
            }

            end = clock.Elapsed.TotalMilliseconds;
        }, dll, args);
        var (first, whole, settled) = settling.Finish(end, moves);
        return (run, first, whole, settled);
    }
}
