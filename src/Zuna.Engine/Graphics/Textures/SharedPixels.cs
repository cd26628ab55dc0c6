using SkiaSharp;

namespace Zuna.Engine;

/// <summary>
/// Pixels that a texture and its copies hold together until one of them changes its own, which then takes a set of its own. They are
/// freed when the last lets go, on whichever thread that is.
/// </summary>
internal sealed class SharedPixels(SKBitmap bitmap)
{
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
}
