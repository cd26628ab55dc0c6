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
    /// which then keep a great deal of free memory between the blocks that are still in use. Below a megabyte, blocks come from
    /// the arenas: those that the driver and the pictures take and give back within a frame would otherwise be mapped afresh
    /// each time, and every page of them faulted in again on the game thread.
    /// </summary>
    public const int MappedFrom = 1024 * 1024;

    private const int MmapThreshold = -3;

    /// <returns>Whether the allocator took the setting.</returns>
    public static bool MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
            return false;

        try
        {
            return SetOption(MmapThreshold, MappedFrom) == 1;
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
