using System.Runtime.InteropServices;

namespace Sanpo.Desktop.Audio.Dsp;

/// <summary>
/// A zeroed working buffer outside the managed heap, for the renderer's clip-long scratch: freed
/// when disposed, it goes straight back to the system (large blocks have pages of their own),
/// where a managed array of that size would sit on the large-object heap, committed, until a
/// full collection, and often long after.
/// </summary>
internal sealed unsafe class NativeBuffer<T> : IDisposable
    where T : unmanaged
{
    private T* data;

    /// <summary>A buffer of <paramref name="length"/> zeroed elements.</summary>
    public NativeBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        data = (T*)NativeMemory.AllocZeroed((nuint)Math.Max(1, length), (nuint)sizeof(T));
    }

    /// <summary>Elements in the buffer.</summary>
    public int Length { get; }

    /// <summary>The elements; not to be used after <see cref="Dispose"/>.</summary>
    public Span<T> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(data == null, this);
            return new Span<T>(data, Length);
        }
    }

    /// <summary>Gives the memory back.</summary>
    public void Dispose()
    {
        if (data != null)
        {
            NativeMemory.Free(data);
            data = null;
        }
    }
}
