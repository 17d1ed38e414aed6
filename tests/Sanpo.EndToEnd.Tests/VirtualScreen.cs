using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sanpo.EndToEnd.Tests;

/// <summary>
/// An X server of the test's own (Xvfb), so a test can open the game's real window and then do
/// what a desktop does to it: minimise and restore it, or take the whole display away; or start
/// one without GLX. <see cref="Available"/> says whether Xvfb is installed at all.
/// </summary>
internal sealed partial class VirtualScreen : IDisposable
{
    private const int IconicState = 3;
    private const int NormalState = 1;
    private readonly Process server;

    /// <summary>Starts a server on the display number it picks itself (so parallel runs never meet); <paramref name="arguments"/> go to Xvfb (for instance "-extension GLX").</summary>
    public VirtualScreen(params string[] arguments)
    {
        var start = new ProcessStartInfo(Program ?? "Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }.Concat(arguments))
        {
            start.ArgumentList.Add(a);
        }

        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();

        // The server writes its display number once it takes connections.
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result is not { } number)
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not start within 30 s");
        }

        Display = ":" + number.Trim();
    }

    /// <summary>Where Xvfb is, or null when it is not installed.</summary>
    public static string? Program { get; } = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(folder => Path.Combine(folder, "Xvfb"))
        .FirstOrDefault(File.Exists);

    /// <summary>True when Xvfb is installed.</summary>
    public static bool Available => Program != null;

    /// <summary>The DISPLAY value of this server.</summary>
    public string Display { get; }

    /// <summary>Starts a plain server.</summary>
    public static VirtualScreen Start() => new();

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
