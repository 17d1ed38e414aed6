using System.Runtime.InteropServices;

namespace Sanpo.Bench.Startup;

/// <summary>
/// Copies what the X server shows of the one window standing on it (the largest viewable
/// top-level window: under Xvfb there is no window manager and only the launched program's).
/// Errors (the window went between two requests) are ignored, so a grab then finds nothing.
/// </summary>
internal sealed unsafe partial class X11Screen : IDisposable
{
    private const int ZPixmap = 2;
    private const int IsViewable = 2;
    private static bool handlerSet;
    private readonly IntPtr display;
    private readonly nuint root;

    public X11Screen()
    {
        // A virtual screen just started may not take connections yet.
        for (var tries = 0; tries < 50 && (display = XOpenDisplay(IntPtr.Zero)) == IntPtr.Zero; tries++)
        {
            Thread.Sleep(100);
        }

        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("no X display to watch (run under xvfb-run)");
        }

        if (!handlerSet)
        {
            XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&IgnoreError);
            handlerSet = true;
        }

        root = XDefaultRootWindow(display);
    }

    /// <summary>The window's pixels now (4 bytes each, rows top-down) and its size; false when no window stands.</summary>
    public bool Grab(ref byte[] pixels, out int width, out int height)
    {
        width = height = 0;
        if (!FindWindow(out var x, out var y, out width, out height))
        {
            return false;
        }

        var image = XGetImage(display, root, x, y, (uint)width, (uint)height, ~0ul, ZPixmap);
        if (image == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            // XImage: width, height, xoffset, format, data, byte order, unit, bit order, pad, depth, bytes per line, bits per pixel.
            var data = *(byte**)(image + 16);
            var stride = *(int*)(image + 44);
            var bits = *(int*)(image + 48);
            if (bits != 32)
            {
                return false;
            }

            var row = width * 4;
            if (pixels.Length != row * height)
            {
                pixels = new byte[row * height];
            }

            for (var r = 0; r < height; r++)
            {
                new ReadOnlySpan<byte>(data + (long)r * stride, row).CopyTo(pixels.AsSpan(r * row, row));
            }

            return true;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    public void Dispose() => XCloseDisplay(display);

    private bool FindWindow(out int x, out int y, out int width, out int height)
    {
        x = y = width = height = 0;
        if (XQueryTree(display, root, out _, out _, out var children, out var count) == 0)
        {
            return false;
        }

        var attributes = stackalloc byte[256];
        var found = false;
        for (var i = 0; i < count; i++)
        {
            // XWindowAttributes: x, y, width, height first; map_state at byte 92.
            if (XGetWindowAttributes(display, ((nuint*)children)[i], attributes) == 0 || *(int*)(attributes + 92) != IsViewable)
            {
                continue;
            }

            var w = *(int*)(attributes + 8);
            var h = *(int*)(attributes + 12);
            if (w * h > width * height)
            {
                (x, y, width, height, found) = (*(int*)attributes, *(int*)(attributes + 4), w, h, true);
            }
        }

        if (children != IntPtr.Zero)
        {
            XFree(children);
        }

        return found && width > 0 && height > 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowAttributes(IntPtr display, nuint window, byte* attributes);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(IntPtr image);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);
}
