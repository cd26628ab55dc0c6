using System.Runtime.InteropServices;

namespace Zuna.Desktop.Tests;

public sealed class NativeAllocatorTests
{
    /// <summary>
    /// glibc marks a block that has pages of its own in the word before it. Left to itself, it would carve the smaller block from
    /// an arena once the larger one has been freed. A block is still cut from free space that an arena has already, and this process
    /// ran long without the setting, so the block is nearly as large as glibc lets its threshold grow, more than any arena here is
    /// likely to have free in one piece.
    /// </summary>
    [Fact]
    public void ALargeBlockGetsPagesOfItsOwnEvenAfterALargerOneWasFreed()
    {
        const long isMapped = 2;
        Assert.True(NativeAllocator.MapLargeBlocksApart());

        Marshal.FreeHGlobal(Marshal.AllocHGlobal(31 << 20));
        var block = Marshal.AllocHGlobal(30 << 20);
        try
        {
            Assert.Equal(isMapped, Marshal.ReadIntPtr(block, -IntPtr.Size) & isMapped);
        }
        finally
        {
            Marshal.FreeHGlobal(block);
        }
    }
}
