using SkiaSharp;

namespace Zuna.Engine;

/// <summary>
/// Pixels that a texture and its copies hold together until one of them changes its own, which then takes a set of its own. They are
/// freed when the last lets go, on whichever thread that is.
/// </summary>
internal sealed class SharedPixels(SKBitmap bitmap)
{
    /// <summary>Where the C allocator starts to map memory of its own for a block, and to unmap it when it is freed.</summary>
    private const int LargePixels = 128 * 1024;

    private int _holders = 1;

    public SKBitmap Bitmap => bitmap;

    public bool IsShared => Volatile.Read(ref _holders) > 1;

    public SharedPixels Share()
    {
        Interlocked.Increment(ref _holders);
        return this;
    }

    public void Release()
    {
        if (Interlocked.Decrement(ref _holders) == 0)
            bitmap.Dispose();
    }

    /// <summary>
    /// As <see cref="Release"/>, but pixels as large as a thumbnail's are freed on a worker: giving back memory of that size to the
    /// system takes a tenth of a millisecond or more, and a page of them goes at once.
    /// </summary>
    public void ReleaseAside()
    {
        if (Interlocked.Decrement(ref _holders) != 0)
            return;
        if (bitmap.ByteCount < LargePixels)
            bitmap.Dispose();
        else
            _ = Task.Run(bitmap.Dispose);
    }
}
