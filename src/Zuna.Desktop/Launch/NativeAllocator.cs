using System.Runtime.InteropServices;

namespace Zuna.Desktop;

/// <summary>
/// Settings of the C library's allocator, which the graphics driver, fonts and pictures allocate from. Only glibc's is set; on any
/// other system this does nothing.
/// </summary>
internal static partial class NativeAllocator
{
    /// <summary>
    /// Blocks of at least this size get pages of their own, which go back to the system when the block is freed. glibc would raise
    /// its threshold to the size of each such block freed, up to 32 MB, and carve the large blocks that follow from its arenas,
    /// which then keep a great deal of free memory between the blocks that are still in use.
    /// </summary>
    public const int MappedFrom = 128 * 1024;

    /// <summary>
    /// The most arenas that threads allocate from. glibc gives each new thread an arena of its own, up to eight a core, and each keeps
    /// free memory between its blocks: on fifteen cores a first launch had 51, holding 8.9 MB. With this set, threads started later,
    /// such as the renderer's, the workers' and the service's, share the few that the runtime's own threads had before the program
    /// began, which held 8.0 MB. A thread's small blocks come first from a cache of its own, which takes no arena's lock.
    /// </summary>
    private const int Arenas = 1;

    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    /// <returns>Whether the allocator took the setting.</returns>
    public static bool MapLargeBlocksApart() => TrySet(MmapThreshold, MappedFrom);

    /// <summary>Has the threads started from now on share the arenas that there are rather than make their own.</summary>
    /// <returns>Whether the allocator took the setting.</returns>
    public static bool ShareArenas() => TrySet(ArenaMax, Arenas);

    /// <summary>Gives the free pages in the allocator's arenas back to the system, which it otherwise does only at their tops.</summary>
    /// <returns>Whether any were given back.</returns>
    public static bool GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux())
            return false;

        try
        {
            return Trim(0) == 1;
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool TrySet(int option, int value)
    {
        if (!OperatingSystem.IsLinux())
            return false;

        try
        {
            return SetOption(option, value) == 1;
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint leftAtTheTop);

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
