using System.Runtime.InteropServices;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// Asks the X server named by DISPLAY whether it takes a connection, before the window library
/// tries: with no server there it crashes the process instead of failing.
/// </summary>
internal static partial class X11Display
{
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

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
