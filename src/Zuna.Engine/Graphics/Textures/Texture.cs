using System.Runtime.InteropServices;
using SkiaSharp;

namespace Zuna.Engine;

/// <summary>
/// A picture: premultiplied RGBA bytes, top row first. In texture coordinates v runs upward. Whoever makes a texture disposes it, or
/// hands it to a node with <see cref="OwnedBy"/>; loaded art is shared and needs neither.
/// </summary>
public sealed partial class Texture : IDisposable
{
    private const int SmallestArt = 128;
    private const int LargestArt = 2048;

    private static readonly WorldLocal<Dictionary<string, Texture>> _loadedArt = new(() => []);

    private readonly VectorArt? _art;
    private SharedPixels? _pixels;

    /// <summary>
    /// Loaded art at the smallest size, begun on a worker, and the worker's task, done once the pixels are made; see
    /// <see cref="RasteriseAhead"/>.
    /// </summary>
    private (Lazy<SKBitmap> Pixels, Task Made)? _ahead;
    private (int Top, int Bottom) _changedRows;

    /// <summary>The index of a pixel that something behind shows through, or -1 if none does, as of a version.</summary>
    private (int Version, int ShowsThrough)? _opacity;

    /// <summary>Makes a transparent texture.</summary>
    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height) = (width, height);
    }

    private Texture(VectorArt art) : this(1, 1) => (_art, Mipmapped) = (art, true);

    public string Name { get; init; } = "";

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Whether coordinates outside 0 to 1 tile the picture rather than stretch its edge.</summary>
    public bool Repeat { get; set; }

    /// <summary>Whether the picture is filtered for being drawn smaller than it is.</summary>
    public bool Mipmapped { get; internal set; }

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Whether it is only drawn, so that the renderer may keep its pixels for it. Anything that reads them still can, on the renderer's
    /// thread, at the cost of a copy.
    /// </summary>
    public bool DrawnOnly { get; set; }

    /// <summary>Whether the renderer keeps its pixels for it, so that its copy of them is all there is.</summary>
    public bool IsKeptByRenderer => _keeper is not null;

    /// <summary>Counts the changes to the pixels.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<byte> Pixels => Storage.GetPixelSpan();

    /// <summary>The size at which the picture was authored.</summary>
    internal Vector2 NaturalSize => _art?.Size ?? new Vector2(Width, Height);

    /// <summary>Whether nothing shows through it anywhere.</summary>
    internal bool IsOpaque
    {
        get
        {
            if (_opacity?.Version != Version)
                _opacity = (Version, ShowsThroughEdits() ?? ShowsThrough(Pixels));
            return _opacity.Value.ShowsThrough < 0;
        }
    }

    /// <summary>Outside the managed heap, so that disposing gives the memory back at once.</summary>
    private SKBitmap Storage
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            if (_pixels is null && _keeper is { } keeper)
            {
                var pixels = new SKBitmap(Format(Width, Height), SKBitmapAllocFlags.None);
                try
                {
                    keeper.ReadBack(this, pixels.GetPixelSpan());
                }
                catch
                {
                    pixels.Dispose();
                    throw;
                }

                ApplyEdits(pixels.GetPixelSpan());
                LetGoOfKeeper();
                _pixels = new SharedPixels(pixels);
            }

            return (_pixels ??= new SharedPixels(new SKBitmap(Format(Width, Height), SKBitmapAllocFlags.ZeroPixels))).Bitmap;
        }
    }

    /// <summary>The art content/art/<paramref name="name"/>.svg, rasterised as finely as it comes to be seen.</summary>
    public static Texture Load(string name)
    {
        if (!_loadedArt.Value.TryGetValue(name, out var texture))
            _loadedArt.Value[name] = texture = new Texture(VectorArt.Load(name)) { Name = name, DrawnOnly = true };
        return texture;
    }

    /// <summary>
    /// Has a worker rasterise loaded art, not yet drawn, at the size of the first draw that needs no more than the smallest, so that
    /// this draw finds its pixels made: a pattern is first drawn in the frame that first shows it. The draw takes them, waiting
    /// if the worker is at it, and makes them itself if the worker has not begun; a larger draw makes its own as before.
    /// </summary>
    public Texture RasteriseAhead()
    {
        // Art drawn before, whose pixels the renderer may keep, is never drawn again at the smallest size, so none are made for it.
        if (_art is not { } art || _ahead is not null || _pixels is not null || _keeper is not null || !Mipmapped)
            return this;

        var pixels = new Lazy<SKBitmap>(() => Raster(art, SizeAhead(art)));

        // A failure is left for the draw to meet and report, as it would without the worker.
        _ahead = (pixels, Task.Run(() => pixels.Value));
        return this;
    }

    /// <summary>Whether pixels asked of a worker wait to be drawn: null if none do, false while they are not yet made.</summary>
    internal bool? IsRasterisedAhead => _ahead?.Pixels.IsValueCreated;

    /// <summary>A picture of its own, of a fixed size, of the art that <see cref="Load"/> would load.</summary>
    public static Texture FromArt(string name, int width, int height)
    {
        var texture = new Texture(1, 1) { Name = name };
        texture.Rasterise(VectorArt.Load(name), new Vector2(width, height));
        return texture;
    }

    /// <summary>Makes a texture from the colour at each texture coordinate.</summary>
    public static Texture Generate(int width, int height, Func<Vector2, Color> colorAt)
    {
        var texture = new Texture(width, height) { Mipmapped = true };
        var pixels = MemoryMarshal.Cast<byte, uint>(texture.Overwrite());
        for (var i = 0; i < pixels.Length; i++)
        {
            var color = colorAt(new Vector2((i % width + 0.5f) / width, 1 - (i / width + 0.5f) / height));
            pixels[i] = Vertex.Pack(new Vector4(color.R, color.G, color.B, 1) * color.A);
        }

        return texture;
    }

    /// <summary>The colour of a pixel, counted from the top left corner.</summary>
    public Color GetPixel(int x, int y)
    {
        var pixel = Pixels.Slice((y * Width + x) * 4, 4).ToArray();
        GC.KeepAlive(this);
        float alpha = Math.Max(pixel[3], (byte)1);
        return new Color(pixel[0] / alpha, pixel[1] / alpha, pixel[2] / alpha, pixel[3] / 255f);
    }

    /// <summary>Has it disposed when <paramref name="owner"/> is destroyed, or is given another texture to own.</summary>
    public Texture OwnedBy(Node owner)
    {
        owner.GetOrAdd<TextureOwner>().Own(this);
        return this;
    }

    /// <summary>Disposes now the texture that <paramref name="owner"/> was given to own, if any. The caller no longer shows it.</summary>
    public static void DisposeOwnedBy(Node owner) => owner.Get<TextureOwner>()?.Release();

    /// <summary>For the renderer: the rows that have changed since it last asked.</summary>
    public (int Top, int Bottom) TakeChangedRows()
    {
        var rows = _changedRows;
        _changedRows = default;
        return rows;
    }

    /// <summary>
    /// Another texture with the same pixels, which the caller owns. The two share the pixels until either changes its own, so making
    /// a copy moves none of them, and a worker may read a copy while this one is drawn, changed or disposed.
    /// </summary>
    public Texture Copy()
    {
        _ = Storage;
        var copy = new Texture(Width, Height)
        {
            Mipmapped = Mipmapped,
            Repeat = Repeat,
            DrawnOnly = DrawnOnly,
            _pixels = _pixels!.Share(),
        };
        copy.MarkChanged(0, Height);
        return copy;
    }

    public void Dispose()
    {
        if (_art is not null)
            return;

        _pixels?.ReleaseAside();
        LetGoOfKeeper();
        (_pixels, IsDisposed) = (null, true);
    }

    /// <summary>Rasterises loaded art again if it is about to be drawn larger than ever before.</summary>
    internal void Sharpen(float pixelsAcross)
    {
        var needed = (int)Math.Clamp(pixelsAcross, SmallestArt, LargestArt);
        if (_art is null || needed <= Width || !Mipmapped)
            return;

        var pixels = SizeToRasterise(_art, SizeToSharpen(_art, (int)BitOperations.RoundUpToPowerOf2((uint)needed)));
        if (TakeAhead(pixels) is { } ahead)
            Adopt(ahead, pixels);
        else
            Rasterise(_art, pixels);
    }

    /// <summary>Rasterises loaded art pixel for pixel, for a backdrop. From then on its size is left to this method.</summary>
    internal void Fit(Vector2 pixels)
    {
        if (_art is null)
            return;

        Mipmapped = false;
        // Pixels of no size are wanted, so any made ahead are let go of.
        _ = TakeAhead(Vector2.Zero);
        Rasterise(_art, pixels);
    }

    /// <summary>All the pixels, for the caller to replace every one of. Storage made for this is not cleared first.</summary>
    internal Span<byte> Overwrite()
    {
        MarkChanged(0, Height);
        if (!IsDisposed)
        {
            if (_pixels is { IsShared: true } shared)
            {
                shared.Release();
                _pixels = null;
            }

            LetGoOfKeeper();
            _pixels ??= new SharedPixels(new SKBitmap(Format(Width, Height), SKBitmapAllocFlags.None));
        }
        return Storage.GetPixelSpan();
    }

    /// <summary>
    /// Clears a rectangle and returns a surface that draws straight into it, until the texture is next read or changed. While the
    /// renderer keeps the pixels, only the rectangle's are on this side.
    /// </summary>
    internal SKSurface Edit(int x, int y, int width, int height)
    {
        // A mipmapped copy is made again from the whole picture, so its pixels come back.
        var (address, rowBytes) = _keeper is not null && !Mipmapped
            ? (AddEdit(x, y, width, height), width * 4)
            : (OwnPixelsAt(x, y), Width * 4);
        var surface = SKSurface.Create(Format(width, height), address, rowBytes);
        MarkChanged(y, y + height);
        surface.Canvas.Clear();
        return surface;
    }

    private static SKImageInfo Format(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    private static Vector2 SizeToSharpen(VectorArt art, int width) => new(width, width * art.Size.Y / art.Size.X);

    private static Vector2 SizeToRasterise(VectorArt art, Vector2 pixels) =>
        Vector2.Clamp(Vector2.Round(pixels), Vector2.One, new Vector2(2 * LargestArt));

    /// <summary>Art drawn on pixels of its own, as <see cref="Rasterise"/> draws it on the texture's.</summary>
    private static SKBitmap Raster(VectorArt art, Vector2 size)
    {
        var (width, height) = ((int)size.X, (int)size.Y);
        var pixels = new SKBitmap(Format(width, height), SKBitmapAllocFlags.ZeroPixels);
        using (var surface = SKSurface.Create(Format(width, height), pixels.GetPixels(), width * 4))
        {
            surface.Canvas.Clear();
            art.Draw(surface.Canvas, SKRect.Create(width, height));
        }

        return pixels;
    }

    private static Vector2 SizeAhead(VectorArt art) => SizeToRasterise(art, SizeToSharpen(art, SmallestArt));

    /// <summary>
    /// What the worker rasterised ahead, if it is of the size wanted: made now if the worker has not begun, and waited for if it is at
    /// it. Null if nothing was asked of it, or the size is another: those pixels, never drawn, are then freed once made, and the draw
    /// does not wait for them.
    /// </summary>
    private SKBitmap? TakeAhead(Vector2 size)
    {
        if (_ahead is not { } ahead)
            return null;

        _ahead = null;
        if (size == SizeAhead(_art!))
            return ahead.Pixels.Value;

        _ = ahead.Made.ContinueWith(_ => ahead.Pixels.Value.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        return null;
    }

    /// <summary>Takes pixels that <see cref="Raster"/> made, as <see cref="Rasterise"/> leaves its own.</summary>
    private void Adopt(SKBitmap pixels, Vector2 size)
    {
        _pixels?.Release();
        LetGoOfKeeper();
        (Width, Height, _pixels) = ((int)size.X, (int)size.Y, new SharedPixels(pixels));
        MarkChanged(0, Height);
    }

    private void Rasterise(VectorArt art, Vector2 pixels)
    {
        pixels = SizeToRasterise(art, pixels);
        if (pixels == new Vector2(Width, Height))
            return;

        _pixels?.Release();
        LetGoOfKeeper();
        (Width, Height, _pixels) = ((int)pixels.X, (int)pixels.Y, null);
        using var surface = Edit(0, 0, Width, Height);
        art.Draw(surface.Canvas, SKRect.Create(Width, Height));
    }

    private nint AddressOf(int x, int y) => Storage.GetAddress(x, y);

    /// <summary>The address of a pixel in pixels that are the texture's alone.</summary>
    private nint OwnPixelsAt(int x, int y)
    {
        // The pixels come back first, so that a read that fails leaves the texture as it was. What is left outside the rectangle
        // must stay, so a copy's pixels are then not shared any further.
        _ = Storage;
        if (_pixels is { IsShared: true } shared)
        {
            _pixels = new SharedPixels(shared.Bitmap.Copy());
            shared.Release();
        }

        return AddressOf(x, y);
    }

    /// <summary>The index of the first pixel that is not opaque, or -1.</summary>
    private static int ShowsThrough(ReadOnlySpan<byte> pixels) => MemoryMarshal.Cast<byte, uint>(pixels).IndexOfAnyInRange(0u, 0xFEFFFFFF);

    private void MarkChanged(int top, int bottom)
    {
        Version++;
        _changedRows = _changedRows == default ? (top, bottom) : (Math.Min(_changedRows.Top, top), Math.Max(_changedRows.Bottom, bottom));
    }
}
