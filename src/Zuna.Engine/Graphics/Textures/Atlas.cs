using SkiaSharp;

namespace Zuna.Engine;

/// <summary>
/// Packs glyphs, icons and shapes into one texture, so that a whole screen of them is one draw call. Large pictures get a texture of
/// their own. Nothing is freed singly: when the atlas is full it starts afresh, and what is still in use is drawn again.
/// Packed regions are kept a clear pixel apart, and apart from what an earlier generation left on the page, so that a picture sampled
/// smoothly to its edge takes nothing from its neighbours. A page is only drawn: once the renderer has a copy of it, that copy holds
/// its pixels, and what is drawn on the page later goes to it a region at a time.
/// </summary>
internal sealed class Atlas : IDisposable
{
    private const int SmallestSide = 1024;
    private const int LargestSide = 2048;
    private const int LargestPacked = 320;
    private const int FewestFramesBetweenResets = 30;

    /// <summary>The clear pixels to the right of and under each packed region.</summary>
    private const int Gutter = 1;

    /// <summary>How many screenfuls of large pictures it keeps.</summary>
    private const int LooseScreens = 4;

    /// <summary>A page that fills up in fewer frames than this is too small for the window, and the next one is larger.</summary>
    private const int ShortLife = 300;

    private readonly Dictionary<AtlasKey, AtlasRegion> _regions = [];
    private readonly List<(int Top, int Height, int Used)> _shelves = [];
    private readonly List<Texture> _loose = [];
    private Texture _page = new(SmallestSide, SmallestSide) { DrawnOnly = true };
    private int _nextShelfTop;
    private long _loosePixels;
    private long _packedPixels;
    private bool _overflowed;
    private int _framesSinceReset;

    public Atlas() => Reset();

    /// <summary>Changes whenever the regions handed out so far stop being valid.</summary>
    public int Generation { get; private set; }

    /// <summary>A region that is white all over, for plain fills.</summary>
    public AtlasRegion White { get; private set; }

    private int Side => _page.Width;

    public void BeginFrame(long screenPixels)
    {
        if (++_framesSinceReset > FewestFramesBetweenResets && (_overflowed || _loosePixels > LooseScreens * screenPixels))
            Reset();
    }

    public bool TryGet(in AtlasKey key, out AtlasRegion region) => _regions.TryGetValue(key, out region);

    /// <summary>Reserves a region and returns a cleared surface over it, for the caller to draw on and dispose.</summary>
    public SKSurface Add(in AtlasKey key, int width, int height, Vector2 origin, out AtlasRegion region)
    {
        if (Math.Max(width, height) <= LargestPacked && TryPack(width + Gutter, height + Gutter, out var x, out var y))
        {
            var lowerLeft = new Vector2(x, Side - y - height);
            var size = new Vector2(width, height);
            _regions[key] = region = new AtlasRegion(_page, lowerLeft / Side, (lowerLeft + size) / Side, size, origin);
            return _page.Edit(x, y, width, height);
        }

        var texture = new Texture(width, height) { DrawnOnly = true };
        _loose.Add(texture);
        _loosePixels += width * height;
        _regions[key] = region = AtlasRegion.Whole(texture, origin);
        return texture.Edit(0, 0, width, height);
    }

    public void Dispose()
    {
        _loose.ForEach(texture => texture.Dispose());
        _page.Dispose();
    }

    private bool TryPack(int width, int height, out int x, out int y)
    {
        var shelfHeight = (height + 7) / 8 * 8;
        var index = _shelves.FindLastIndex(shelf => shelf.Height == shelfHeight && shelf.Used + width <= Side);
        if (index < 0 && _nextShelfTop + shelfHeight > Side)
        {
            // Once no new shelf fits, the lowest of the taller ones with room will do: a picture that grows a step a frame
            // leaves a shelf of each height, mostly empty, and would otherwise fill the page with them.
            index = LowestShelfFor(width, height);
            if (index < 0)
            {
                _overflowed = true;
                x = y = 0;
                return false;
            }
        }

        if (index < 0)
        {
            // A shelf starts clear, and its regions leave their last column and row so.
            _page.Edit(0, _nextShelfTop, Side, shelfHeight).Dispose();
            index = _shelves.Count;
            _shelves.Add((_nextShelfTop, shelfHeight, 0));
            _nextShelfTop += shelfHeight;
        }

        var (top, shelfSide, used) = _shelves[index];
        _shelves[index] = (top, shelfSide, used + width);
        _packedPixels += (long)width * height;
        (x, y) = (used, top);
        return true;
    }

    private int LowestShelfFor(int width, int height)
    {
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (shelf.Height >= height && shelf.Used + width <= Side && (best < 0 || shelf.Height < _shelves[best].Height))
                best = i;
        }

        return best;
    }

    private void Reset()
    {
        // A page that filled up quickly is too small for the window, and one that was left mostly empty too large.
        var side = _overflowed && _framesSinceReset < ShortLife ? LargestSide
            : !_overflowed && _packedPixels <= SmallestSide * SmallestSide / 4 ? SmallestSide
            : Side;

        // The page is kept where it can be: a new one has to be uploaded whole, and each region is cleared when it is handed out.
        if (side != Side)
        {
            _page.Dispose();
            _page = new Texture(side, side) { DrawnOnly = true };
        }

        _loose.ForEach(texture => texture.Dispose());
        _loose.Clear();
        _regions.Clear();
        _shelves.Clear();
        (_nextShelfTop, _loosePixels, _packedPixels, _overflowed, _framesSinceReset) = (0, 0, 0, false, 0);
        Generation++;

        using var surface = Add(new AtlasKey(this, 0), 4, 4, Vector2.Zero, out var square);
        surface.Canvas.Clear(SKColors.White);
        var middle = (square.UvMin + square.UvMax) / 2;
        White = square with { UvMin = middle, UvMax = middle };
    }
}
