using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sanpo.Engine.Logging;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// Asks the X server named by DISPLAY everything the window library will need of it (a
/// connection, GLX 1.3, an OpenGL 3.3 core context) before that library tries: on any of
/// those failing it does not stop but crashes the process, so it must never meet one. Also
/// where a lost connection (the server ended, the session closed) is turned into the game's close.
/// </summary>
internal static unsafe partial class X11Display
{
    /// <summary>Exit code of a run whose display went away: it closed as a window does.</summary>
    public const int ExitClosed = 0;

    private static Action? connectionLost;

    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxXRenderable = 0x8012;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajor = 0x2091;
    private const int GlxContextMinor = 0x2092;
    private const int GlxProfileMask = 0x9126;
    private const int GlxCoreProfile = 1;

    // Set by the error handler; X errors come on the checking thread while the check holds the handler.
    private static bool errorSeen;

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

    /// <summary>
    /// Null when a window can stand on the display; else what is missing, in words for the
    /// player (the display's name included).
    /// </summary>
    public static string? Problem()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "no display: DISPLAY is not set";
        }

        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no display: the X library (libX11) is not installed";
        }

        if (display == IntPtr.Zero)
        {
            return $"no display: {name} takes no connection";
        }

        try
        {
            return GlProblem(display, name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no OpenGL: the GL library (libGL) is not installed";
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static string? GlProblem(IntPtr display, string name)
    {
        int errorBase, eventBase, major, minor;
        if (glXQueryExtension(display, &errorBase, &eventBase) == 0)
        {
            return $"{name} has no GLX";
        }

        if (glXQueryVersion(display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
        {
            return $"{name} has GLX {major}.{minor}, 1.3 is needed";
        }

        var screen = XDefaultScreen(display);
        var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, screen)) ?? string.Empty;
        var createContext = glXGetProcAddressARB("glXCreateContextAttribsARB"u8);
        if (!extensions.Contains("GLX_ARB_create_context_profile", StringComparison.Ordinal) || createContext == IntPtr.Zero)
        {
            return $"{name} offers no OpenGL 3.3 context (no GLX_ARB_create_context_profile)";
        }

        // Colour depths are left open: the window library takes the closest format there is.
        int* fbAttributes = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, 1, GlxRenderType, 1, GlxDoubleBuffer, 1, 0 };
        int count;
        var configs = glXChooseFBConfig(display, screen, fbAttributes, &count);
        if (configs == IntPtr.Zero || count == 0)
        {
            return $"{name} has no double-buffered GL window format";
        }

        try
        {
            int* contextAttributes = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxProfileMask, GlxCoreProfile, 0 };
            var create = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)createContext;

            // A refused version comes back as an X error, whose default handler ends the process.
            errorSeen = false;
            var previous = XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnXError);
            var context = create(display, *(IntPtr*)configs, IntPtr.Zero, 1, contextAttributes);
            XSync(display, 0);
            XSetErrorHandler(previous);
            if (context == IntPtr.Zero || errorSeen)
            {
                return $"{name} offers no OpenGL 3.3 context";
            }

            glXDestroyContext(display, context);
            return null;
        }
        finally
        {
            XFree(configs);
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

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnXError(IntPtr display, IntPtr errorEvent)
    {
        errorSeen = true;
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, int* errorBase, int* eventBase);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryVersion(IntPtr display, int* major, int* minor);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, int* count);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXGetProcAddressARB(ReadOnlySpan<byte> name);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);
}
