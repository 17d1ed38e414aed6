using System.Runtime.InteropServices;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// Where the C library lets it (glibc), large native blocks get pages of their own that go back
/// to the system when freed. Pictures and their textures (which software GL keeps in main
/// memory) are hundreds of kilobytes each and come and go with every scene and every stage of
/// the title; glibc by default raises its threshold for that after the first such block is freed,
/// and then serves them from its heap, which frays and grows by tens of megabytes over minutes.
/// </summary>
internal static unsafe class NativeHeap
{
    // Blocks from this size get pages of their own; fixing it also stops glibc raising it.
    private const int OwnPagesFrom = 64 * 1024;
    private const int MmapThreshold = -3;
    private const int TrimThreshold = -1;

    /// <summary>Call first thing, before large blocks are made; does nothing where the C library has no such setting.</summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(libc, "mallopt", out var address))
        {
            var mallopt = (delegate* unmanaged[Cdecl]<int, int, int>)address;
            mallopt(MmapThreshold, OwnPagesFrom);
            mallopt(TrimThreshold, OwnPagesFrom);
        }
    }
}
