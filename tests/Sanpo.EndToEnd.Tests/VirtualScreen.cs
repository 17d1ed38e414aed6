using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sanpo.EndToEnd.Tests;

/// <summary>
/// An X server of the test's own (Xvfb), so a test can open the game's real window and then do
/// what a desktop does to it: minimise and restore it, or take the whole display away.
/// </summary>
internal sealed partial class VirtualScreen : IDisposable
{
    private const int IconicState = 3;
    private const int NormalState = 1;
    private readonly Process server;

    private VirtualScreen(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value of this server.</summary>
    public string Display { get; }

    /// <summary>Starts a server on a display number nobody uses and waits until it takes connections.</summary>
    public static VirtualScreen Start()
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var number = Random.Shared.Next(300, 900);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            var display = ":" + number;
            var server = Process.Start(new ProcessStartInfo("Xvfb", new[] { display, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            while (DateTime.UtcNow < until && !server.HasExited)
            {
                var connection = XOpenDisplay(display);
                if (connection != IntPtr.Zero)
                {
                    XCloseDisplay(connection);
                    return new VirtualScreen(server, display);
                }

                Thread.Sleep(100);
            }

            server.Dispose();
        }

        throw new InvalidOperationException("no virtual X server could be started (is Xvfb installed?)");
    }

    /// <summary>Minimises (true) or restores (false) the top-level window titled <paramref name="title"/>, as a window manager does: by its WM_STATE.</summary>
    public void SetMinimised(string title, bool minimised)
    {
        var connection = XOpenDisplay(Display);
        Assert.NotEqual(IntPtr.Zero, connection);
        try
        {
            var window = FindWindow(connection, title);
            var state = XInternAtom(connection, "WM_STATE", 0);
            var data = new long[] { minimised ? IconicState : NormalState, 0 };
            XChangeProperty(connection, window, state, state, 32, 0, data, data.Length);
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    /// <summary>
    /// Presses and releases the key <paramref name="keysym"/> ("Escape", "space") on the window
    /// titled <paramref name="title"/>, both in one burst of events, as the quickest tap a player
    /// makes: the game sees them within one frame. Through the XTEST extension, as a keyboard would.
    /// </summary>
    public void TapKey(string title, string keysym)
    {
        var connection = XOpenDisplay(Display);
        Assert.NotEqual(IntPtr.Zero, connection);
        try
        {
            XSetInputFocus(connection, FindWindow(connection, title), 1, 0);
            var code = XKeysymToKeycode(connection, XStringToKeysym(keysym));
            Assert.NotEqual(0, code);
            Assert.NotEqual(0, XTestFakeKeyEvent(connection, code, 1, 0));
            Assert.NotEqual(0, XTestFakeKeyEvent(connection, code, 0, 0));
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    /// <summary>Ends the server at once, as a crashed or closed session does.</summary>
    public void Vanish()
    {
        server.Kill();
        server.WaitForExit();
    }

    /// <summary>Stops the server if it still runs.</summary>
    public void Dispose()
    {
        if (!server.HasExited)
        {
            Vanish();
        }

        server.Dispose();
    }

    private static IntPtr FindWindow(IntPtr connection, string title)
    {
        var root = XDefaultRootWindow(connection);
        Assert.NotEqual(0, XQueryTree(connection, root, out _, out _, out var children, out var count));
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(connection, child, out var name) != 0 && name != IntPtr.Zero)
                {
                    var found = Marshal.PtrToStringUTF8(name);
                    XFree(name);
                    if (found == title)
                    {
                        return child;
                    }
                }
            }
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                XFree(children);
            }
        }

        Assert.Fail($"no window titled \"{title}\"");
        return IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, long[] data, int elements);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, ulong time);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
