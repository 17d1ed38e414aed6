using System.Runtime.InteropServices;

namespace Sanpo.Desktop.Rendering;

/// <summary>Asks the GL driver for limits raylib does not pass on (with a window's context current).</summary>
public static class GlLimits
{
    private const int GlMaxTextureSize = 0x0D33;

    /// <summary>The largest texture side the driver takes; <paramref name="fallback"/> when it cannot be asked.</summary>
    public static unsafe int MaxTextureSize(int fallback = 4096)
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(name, out var lib))
            {
                continue;
            }

            if (NativeLibrary.TryGetExport(lib, "glGetIntegerv", out var fn))
            {
                var value = 0;
                ((delegate* unmanaged<int, int*, void>)fn)(GlMaxTextureSize, &value);
                return value > 0 ? value : fallback;
            }
        }

        return fallback;
    }
}
