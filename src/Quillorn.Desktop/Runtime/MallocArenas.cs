using System.Runtime.InteropServices;

namespace Quillorn.Desktop.Runtime;

/// <summary>glibc gives a thread that allocates while another holds the C heap's lock a heap ("arena") of its own,
/// up to eight a core, and each keeps the memory it has grown to. The game's threads that allocate at all do so at
/// start-up (the font, the sound device, the world, the graphics driver's): sharing two heaps, they leave megabytes
/// less behind them, at no cost to a frame, which allocates nothing. Set first thing, before the runtime's threads
/// have heaps of their own. Elsewhere than on glibc there is nothing to set.</summary>
public static partial class MallocArenas
{
    /// <summary>glibc's M_ARENA_MAX.</summary>
    private const int ArenaMax = -8;

    public const int Count = 2;

    public static void Limit()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = SetOption(ArenaMax, Count); }
        // a C library without the option (musl)
        catch (EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
