using SkiaSharp;

namespace Zuna.Engine;

// Pixels left with the renderer's copy of them. What is drawn on the texture meanwhile waits on this side, a rectangle at a time,
// until the copy takes it or the pixels come back; either way it lands on them in the order drawn.
public sealed partial class Texture
{
    private readonly List<KeptEdit> _edits = [];

    /// <summary>Where the pixels are kept while the texture has none of its own.</summary>
    private IPixelKeeper? _keeper;

    /// <summary>
    /// A pixel of those the keeper holds, with what it has taken since, that shows through, as in <see cref="_opacity"/>; null where
    /// that is not known without them.
    /// </summary>
    private int? _keptShowsThrough;

    /// <summary>
    /// For the renderer, once its copy holds the pixels as they are now: a texture that is only drawn frees its own, and reads them
    /// back from <paramref name="keeper"/> if anything asks for them.
    /// </summary>
    /// <returns>Whether the renderer keeps them from now on.</returns>
    public bool LeavePixelsWith(IPixelKeeper keeper)
    {
        if (!DrawnOnly || IsDisposed || _pixels is null || _changedRows != default)
            return _keeper is not null;

        // Measured while it still has them.
        _ = IsOpaque;
        _keptShowsThrough = _opacity!.Value.ShowsThrough;
        _pixels.Release();
        (_pixels, _keeper) = (null, keeper);
        return true;
    }

    /// <summary>
    /// For the renderer that keeps the pixels: hands it each rectangle drawn on since it last asked, in the order drawn, top row
    /// first, and lets go of them.
    /// </summary>
    /// <returns>False if <paramref name="keeper"/> does not keep the pixels, and has been handed nothing.</returns>
    public bool TakeEdits(IPixelKeeper keeper, Action<(int X, int Y, int Width, int Height), ReadOnlySpan<byte>> upload)
    {
        if (_keeper != keeper)
            return false;

        foreach (var (x, y, pixels) in _edits)
            upload((x, y, pixels.Width, pixels.Height), pixels.GetPixelSpan());

        // What the keeper holds now has them on it.
        _keptShowsThrough = ShowsThroughEdits();
        LetGoOfEdits();
        return true;
    }

    /// <summary>Makes a rectangle to draw on, for the keeper's copy to take as it is, and returns the address of its pixels.</summary>
    private nint AddEdit(int x, int y, int width, int height)
    {
        var pixels = new SKBitmap(Format(width, height), SKBitmapAllocFlags.None);
        _edits.Add(new KeptEdit(x, y, pixels));
        return pixels.GetPixels();
    }

    /// <summary>Puts what was drawn on the pixels read back from the keeper.</summary>
    private void ApplyEdits(Span<byte> pixels)
    {
        foreach (var (x, y, edit) in _edits)
        {
            var row = edit.Width * 4;
            var drawn = edit.GetPixelSpan();
            for (var line = 0; line < edit.Height; line++)
                drawn.Slice(line * row, row).CopyTo(pixels[(((y + line) * Width + x) * 4)..]);
        }
    }

    /// <summary>Leaves the keeper without its pixels: they are replaced, already back, or no longer wanted.</summary>
    private void LetGoOfKeeper()
    {
        LetGoOfEdits();
        _keeper = null;
    }

    private void LetGoOfEdits()
    {
        _edits.ForEach(edit => edit.Pixels.Dispose());
        _edits.Clear();
    }

    /// <summary>
    /// While the pixels are kept, what was drawn since mostly tells whether something shows through without them: a pixel that does,
    /// where nothing was drawn over it later, or opaque rectangles on pixels that were opaque. Null where it does not tell, or the
    /// pixels are not kept.
    /// </summary>
    private int? ShowsThroughEdits()
    {
        if (_keeper is null)
            return null;

        var told = true;
        for (var i = _edits.Count - 1; i >= -1; i--)
        {
            if ((i < 0 ? _keptShowsThrough : _edits[i].ShowsThrough(Width)) is not { } at)
                return null;
            if (at < 0)
                continue;
            if (!_edits.Skip(i + 1).Any(edit => edit.Covers(at % Width, at / Width)))
                return at;
            told = false;
        }

        return told ? -1 : null;
    }

    private readonly record struct KeptEdit(int X, int Y, SKBitmap Pixels)
    {
        public bool Covers(int x, int y) => x >= X && y >= Y && x < X + Pixels.Width && y < Y + Pixels.Height;

        /// <summary>The index, in a texture of the given width, of a pixel in the rectangle that shows through, or -1.</summary>
        public int ShowsThrough(int width)
        {
            var at = Texture.ShowsThrough(Pixels.GetPixelSpan());
            return at < 0 ? -1 : (Y + at / Pixels.Width) * width + X + at % Pixels.Width;
        }
    }
}
