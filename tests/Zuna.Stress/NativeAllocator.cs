using System.Runtime.InteropServices;

namespace Zuna.Stress;

/// <summary>
/// The desktop program gives large native blocks pages of their own from its start, so that glibc's arenas do not keep the free
/// space between them. The monkey's peak stands for the game's, so its process allocates as the program does.
/// </summary>
internal static partial class NativeAllocator
{
    /// <summary>Blocks of at least this size get pages of their own, as in the desktop program.</summary>
    public const int MappedFrom = 128 * 1024;

    private const int MmapThreshold = -3;

    /// <returns>Whether the allocator took the setting; elsewhere than on glibc there is nothing to set.</returns>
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
