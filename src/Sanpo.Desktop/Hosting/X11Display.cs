using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sanpo.Engine.Logging;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// Asks the X server named by DISPLAY whether it takes a connection, before the window library
/// tries: with no server there it crashes the process instead of failing. Also where a lost
/// connection (the server ended, the session closed) is turned into the game's close.
/// </summary>
internal static unsafe partial class X11Display
{
    /// <summary>Exit code of a run whose display went away: it closed as a window does.</summary>
    public const int ExitClosed = 0;

    private static Action? connectionLost;

    /// <summary>
    /// Runs <paramref name="close"/> when the connection to the display is lost, then ends the
    /// process with <see cref="ExitClosed"/>. Xlib ends the process as soon as its handler
    /// returns, so the close cannot wait for the next frame: it runs there and then.
    /// </summary>
    public static void OnConnectionLost(Action close)
    {
        connectionLost = close;
        try
        {
            XSetIOErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int>)&ConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window is not an X window, nothing to watch.
        }
    }

    /// <summary>True when a connection to the display could be opened (and was closed again).</summary>
    public static bool CanOpen()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library at all: no window can open either.
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int ConnectionLost(IntPtr display)
    {
        try
        {
            Log.Warning("表示サーバーとの接続が切れました。ウィンドウを閉じたときと同じく終了します");
            connectionLost?.Invoke();
        }
        catch (Exception e)
        {
            // Nothing may leave this handler; what could not be done is at least in the log.
            Log.Error($"表示サーバーが切れたあとの終了処理に失敗しました: {e}");
        }

        Environment.Exit(ExitClosed);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(IntPtr handler);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
