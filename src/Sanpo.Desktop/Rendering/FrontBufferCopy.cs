using System.Runtime.InteropServices;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// Copies rectangles of the window's back buffer to the screen without swapping the buffers
/// (GLX's copy-sub-buffer extension, which Mesa's drivers have): the back buffer then keeps the
/// frame, so the next one need only be drawn where it changed. Where the extension is missing
/// (another platform, EGL, another driver) <see cref="Available"/> is false and frames are swapped.
/// It is used only where GL draws in software (Mesa's llvmpipe, softpipe, swrast): there every
/// pixel filled is the processor's work, and the screen is mostly a virtual or remote one. On a
/// graphics card filling the window costs next to nothing, and the swap keeps frames in step
/// with the display, so nothing tears.
/// </summary>
internal static partial class FrontBufferCopy
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";
    private const uint GlRenderer = 0x1F01;
    private const int ZPixmap = 2;
    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "Software Rasterizer" };

    private static readonly Lazy<bool> Supported = new(Ask);

    /// <summary>True when the window being drawn (its GL context current) can copy part of its back buffer to the screen.</summary>
    public static bool Available => Supported.Value;

    /// <summary>Shows a rectangle of the back buffer (GL's frame, origin lower-left); GL's commands so far are flushed first.</summary>
    public static void Copy(PixelRect r) =>
        glXCopySubBufferMESA(glXGetCurrentDisplay(), glXGetCurrentDrawable(), r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// What the screen shows where the window being drawn stands, as the display server holds
    /// it: RGB, rows top-down, or null where it cannot be read (not 32 bits a pixel, another size).
    /// For the redraw check, which compares it with the back buffer after a copy; another window
    /// over the game's would show as a difference.
    /// </summary>
    public static unsafe byte[]? ReadShown(int width, int height)
    {
        // Read off the screen where the window stands (GL draws into a drawable of its own, and
        // the window library does not hand out the window's id): what a player sees there.
        var display = glXGetCurrentDisplay();
        var place = Raylib_cs.Raylib.GetWindowPosition();
        var image = XGetImage(display, XDefaultRootWindow(display), (int)place.X, (int)place.Y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            var header = (XImageHeader*)image;
            if (header->Width != width || header->Height != height || header->BitsPerPixel != 32)
            {
                return null;
            }

            var rgb = new byte[width * height * 3];
            for (var y = 0; y < height; y++)
            {
                var row = (byte*)header->Data + (y * header->BytesPerLine);
                for (var x = 0; x < width; x++)
                {
                    // 32-bit true colour, blue in the lowest byte.
                    var at = ((y * width) + x) * 3;
                    rgb[at] = row[(x * 4) + 2];
                    rgb[at + 1] = row[(x * 4) + 1];
                    rgb[at + 2] = row[x * 4];
                }
            }

            return rgb;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    private static bool Ask()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            return false;
        }

        try
        {
            // A GLX context is current only when the window library chose GLX (not EGL).
            var display = glXGetCurrentDisplay();
            return display != IntPtr.Zero && glXGetCurrentDrawable() != 0
                && Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display)))?.Split(' ').Contains("GLX_MESA_copy_sub_buffer") == true
                && IsSoftware(Marshal.PtrToStringUTF8(glGetString(GlRenderer)));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Whether a GL renderer's name is one of Mesa's software rasterizers.</summary>
    internal static bool IsSoftware(string? renderer) =>
        renderer != null && SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    [LibraryImport(Gl)]
    private static partial IntPtr glGetString(uint name);

    [LibraryImport(Gl)]
    private static partial IntPtr glXGetCurrentDisplay();

    [LibraryImport(Gl)]
    private static partial nuint glXGetCurrentDrawable();

    [LibraryImport(Gl)]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(Gl)]
    private static partial void glXCopySubBufferMESA(IntPtr display, nuint drawable, int x, int y, int width, int height);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport(X11)]
    private static partial int XDestroyImage(IntPtr image);

    // The head of Xlib's XImage, as far as the pixels need it.
    [StructLayout(LayoutKind.Sequential)]
    private struct XImageHeader
    {
        public int Width;
        public int Height;
        public int XOffset;
        public int Format;
        public IntPtr Data;
        public int ByteOrder;
        public int BitmapUnit;
        public int BitmapBitOrder;
        public int BitmapPad;
        public int Depth;
        public int BytesPerLine;
        public int BitsPerPixel;
    }
}
