using System.Runtime.InteropServices;

namespace Sanpo.Desktop.Sprites;

/// <summary>
/// A sprite's pixels on their way to the GPU: RGBA, colour premultiplied by alpha, rows from the
/// top, in native memory outside the collected heap. A picture is megabytes: as arrays, each
/// upload left large-object garbage that only a full collection takes back, so the process grew
/// for minutes; here the memory goes back the moment its last holder lets go. The upload and the
/// disk cache's writer each hold it (<see cref="Share"/>) and <see cref="Dispose"/> when done.
/// </summary>
public sealed unsafe class Raster : IDisposable
{
    private byte* data;
    private int holders = 1;

    /// <summary>A raster of <paramref name="width"/> × <paramref name="height"/> pixels, its bytes not yet set.</summary>
    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        Length = checked(width * height * 4);
        data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, Length));
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Bytes of the pixels: four a pixel.</summary>
    public int Length { get; }

    /// <summary>The pixels; only while held.</summary>
    public Span<byte> Pixels => data == null ? throw new ObjectDisposedException(nameof(Raster)) : new Span<byte>(data, Length);

    /// <summary>Where the pixels start, for native calls; only while held.</summary>
    public IntPtr Address => data == null ? throw new ObjectDisposedException(nameof(Raster)) : (IntPtr)data;

    /// <summary>One more holder, who will <see cref="Dispose"/> it too; returns this raster.</summary>
    public Raster Share()
    {
        Interlocked.Increment(ref holders);
        return this;
    }

    /// <summary>Lets go of it; the last holder's frees the memory.</summary>
    public void Dispose()
    {
        if (Interlocked.Decrement(ref holders) == 0)
        {
            NativeMemory.Free(data);
            data = null;
        }
    }
}
