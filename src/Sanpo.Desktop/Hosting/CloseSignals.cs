using System.Runtime.InteropServices;
using Sanpo.Engine.Logging;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a shutdown, Ctrl+C, a logout) taken as the window's close: the
/// first one only asks the game loop to close, so the game pauses, banks and ends as when the
/// player closes the window. A second one of them ends the process at once, for a game that
/// does not get to its next frame.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private int received;

    private CloseSignals()
    {
    }

    /// <summary>True once one of the signals arrived.</summary>
    public bool Requested => Volatile.Read(ref received) > 0;

    /// <summary>Starts listening; on a system without one of these signals that one is left alone.</summary>
    public static CloseSignals Listen()
    {
        var signals = new CloseSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows no SIGHUP; its console close arrives as SIGTERM.
            }
        }

        return signals;
    }

    /// <summary>Gives the signals back to their default handling.</summary>
    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Cancelled only the first time: the default handling of a second one ends the process.
        context.Cancel = Interlocked.Increment(ref received) == 1;
        Log.Info(context.Cancel ? $"{context.Signal} を受けました。ウィンドウを閉じたときと同じく終了します" : $"{context.Signal} をもう一度受けました。すぐに終了します");
    }
}
