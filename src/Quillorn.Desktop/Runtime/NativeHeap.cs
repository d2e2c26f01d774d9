using System.Runtime.InteropServices;

namespace Quillorn.Desktop;

/// <summary>Keeps the C heap from holding on to the megabytes the window frees. glibc hands a large block
/// (a font atlas, a texture's pixels) its own mapping, but once such a block is freed it raises that limit to the
/// block's size, so later blocks of a few megabytes come from the heap and stay there after they are freed. The
/// limit is set once, at its usual 128 KiB, which also stops it moving.</summary>
public static unsafe class NativeHeap
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int OwnMappingFrom = 128 * 1024;

    /// <summary>Before the window opens. Does nothing where the C library is not glibc.</summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return;
        if (NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt))
            ((delegate* unmanaged[Cdecl]<int, int, int>)mallopt)(MmapThreshold, OwnMappingFrom);
    }
}
