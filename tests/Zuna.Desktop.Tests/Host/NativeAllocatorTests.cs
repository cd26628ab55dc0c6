using System.Runtime.InteropServices;

namespace Zuna.Desktop.Tests;

public sealed class NativeAllocatorTests
{
    /// <summary>
    /// glibc marks a block that has pages of its own in the word before it. Left to itself, it would carve the smaller block from
    /// an arena once the larger one has been freed.
    /// </summary>
    [Fact]
    public void ALargeBlockGetsPagesOfItsOwnEvenAfterALargerOneWasFreed()
    {
        const long isMapped = 2;
        Assert.True(NativeAllocator.MapLargeBlocksApart());

        Marshal.FreeHGlobal(Marshal.AllocHGlobal(4 << 20));
        var block = Marshal.AllocHGlobal(2 * NativeAllocator.MappedFrom);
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
