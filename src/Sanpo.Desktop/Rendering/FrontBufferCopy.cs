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
    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "Software Rasterizer" };

    private static readonly Lazy<bool> Supported = new(Ask);

    /// <summary>True when the window being drawn (its GL context current) can copy part of its back buffer to the screen.</summary>
    public static bool Available => Supported.Value;

    /// <summary>Shows a rectangle of the back buffer (GL's frame, origin lower-left); GL's commands so far are flushed first.</summary>
    public static void Copy(PixelRect r) =>
        glXCopySubBufferMESA(glXGetCurrentDisplay(), glXGetCurrentDrawable(), r.X, r.Y, r.Width, r.Height);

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
}
