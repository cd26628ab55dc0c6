using System.Runtime.InteropServices;
using SkiaSharp;

namespace Zuna.Engine.Tests;

public sealed class AtlasTests
{
    /// <summary>
    /// A sprite's quad ends on its region's edge, where smooth sampling takes half of the texel beyond. That texel must be clear, next to
    /// another region and on a page that an earlier generation had filled.
    /// </summary>
    [Fact]
    public void EveryPackedRegionIsRingedByClearTexels()
    {
        using var atlas = new Atlas();
        var key = 1;
        AtlasRegion Opaque(int width, int height)
        {
            using var surface = atlas.Add(new AtlasKey(this, key++), width, height, Vector2.Zero, out var region);
            surface.Canvas.Clear(SKColors.White);
            return region;
        }

        var first = Enumerable.Range(0, 40).Select(k => Opaque(10 + k % 7, 5 + k % 11)).ToList();
        Assert.All(first, region => AssertRingedByClear(atlas, region));

        // Keep the page past a reset, then fill the same place with shorter regions.
        for (var frame = 0; frame < 400; frame++)
            atlas.BeginFrame(1);
        while (atlas.Generation == 1)
        {
            Opaque(300, 300);
            atlas.BeginFrame(1);
        }

        var second = Enumerable.Range(0, 40).Select(k => Opaque(9 + k % 5, 3 + k % 4)).ToList();
        Assert.Same(first[0].Texture, second[0].Texture);
        Assert.All(second, region => AssertRingedByClear(atlas, region));
    }

    /// <summary>
    /// A picture that grows a step a frame, as a logo that zooms in, leaves a shelf of each height across the page. Later pictures of
    /// other heights go on those shelves rather than spill off the page, which would start a page of four times the size.
    /// </summary>
    [Fact]
    public void PicturesOfNewHeightsShareTallerShelvesOnceThePageHasNoRoomForAnother()
    {
        using var atlas = new Atlas();
        var key = 1;
        AtlasRegion Opaque(int width, int height)
        {
            using var surface = atlas.Add(new AtlasKey(this, key++), width, height, Vector2.Zero, out var region);
            surface.Canvas.Clear(SKColors.White);
            atlas.BeginFrame(1);
            return region;
        }

        var grown = new[] { 99, 199, 299, 315, 87 }.Select(side => Opaque(side, side)).ToList();
        var page = grown[0].Texture;
        var later = Enumerable.Range(0, 60).Select(k => Opaque(5 + k % 13, 5 + k * 7 % 61)).ToList();
        for (var frame = 0; frame < 400; frame++)
            atlas.BeginFrame(1);

        Assert.Equal(1, atlas.Generation);
        Assert.Equal(1024, page.Width);
        Assert.All(grown.Concat(later), region => Assert.Same(page, region.Texture));
        Assert.All(grown.Concat(later), region => AssertRingedByClear(atlas, region));
    }

    /// <summary>A page that grew for a crowded screen goes back to its first size when a later generation leaves it mostly empty.</summary>
    [Fact]
    public void ALargePageShrinksWhenAGenerationHoldsLittle()
    {
        using var atlas = new Atlas();
        var key = 1;
        AtlasRegion Add(int width, int height)
        {
            using var surface = atlas.Add(new AtlasKey(this, key++), width, height, Vector2.Zero, out var region);
            atlas.BeginFrame(1);
            return region;
        }

        while (atlas.Generation == 1)
            Add(300, 300);
        Assert.Equal(2048, Add(10, 10).Texture.Width);

        // Large pictures, which the atlas does not pack, start the next generation once they cover more than the screen.
        while (atlas.Generation == 2)
            Add(400, 400);
        Assert.Equal(1024, Add(10, 10).Texture.Width);
    }

    /// <summary>
    /// A long session: screens of glyphs, icons and large pictures, some with a picture that grows a step a frame, which fill the page
    /// and start it afresh many times. Within a generation no region overlaps another, and each keeps its own picture whole, with
    /// nothing of an earlier one around it; a screen that a page holds, once it is still, starts no more generations.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ALongSessionKeepsRegionsApartAndWholeAndSettles(int seed)
    {
        var random = new Random(seed);
        using var atlas = new Atlas();
        var shown = new Dictionary<int, (AtlasRegion Region, uint Color)>();
        var generation = atlas.Generation;
        var next = 1;

        void Show(int key, int width, int height)
        {
            if (atlas.Generation != generation)
                (generation, shown) = (atlas.Generation, []);
            if (atlas.TryGet(new AtlasKey(this, key), out _))
                return;

            var color = (uint)key * 2654435761u | 0xFF000000u;
            AtlasRegion region;
            using (var surface = atlas.Add(new AtlasKey(this, key), width, height, Vector2.Zero, out region))
                surface.Canvas.Clear(new SKColor((byte)color, (byte)(color >> 8), (byte)(color >> 16)));
            var box = BoxOf(region);
            Assert.DoesNotContain(shown.Values, other => other.Region.Texture == region.Texture && Overlap(box, BoxOf(other.Region)));
            shown[key] = (region, color);
        }

        void Check()
        {
            foreach (var (region, color) in shown.Values)
            {
                var (left, top, width, height) = BoxOf(region);
                var pixels = MemoryMarshal.Cast<byte, uint>(region.Texture.Pixels);
                for (var y = top; y < top + height; y++)
                    Assert.True(pixels.Slice(y * region.Texture.Width + left, width).IndexOfAnyExcept(color) < 0, $"row {y} of a region");
                if (region.Texture.Width > width)
                    AssertRingedByClear(atlas, region);
            }
        }

        for (var screen = 0; screen < 10; screen++)
        {
            // Text in a few sizes, icons in a few more, and some large pictures.
            var lines = Enumerable.Range(0, random.Next(2, 7)).Select(_ => random.Next(6, 70)).ToList();
            var icons = Enumerable.Range(0, random.Next(1, 6)).Select(_ => (random.Next(24, 320), random.Next(24, 320))).ToList();
            var items = Enumerable.Range(0, random.Next(20, 300)).Select(_ => (random.Next(2, 60), lines[random.Next(lines.Count)]))
                .Concat(Enumerable.Range(0, random.Next(12)).Select(_ => icons[random.Next(icons.Count)]))
                .Concat(Enumerable.Range(0, random.Next(4)).Select(_ => (random.Next(321, 700), random.Next(100, 500))))
                .Select(size => (Key: next++, Size: size)).ToList();
            var grows = random.Next(3) > 0;
            var generations = new List<int>();
            for (var frame = 0; frame < 400; frame++)
            {
                items.ForEach(item => Show(item.Key, item.Size.Item1, item.Size.Item2));
                if (grows && frame < 150)
                    Show(next++, 10 + 3 * frame, 10 + 3 * frame + frame % 5);
                if (frame % 25 == 0)
                    Check();
                atlas.BeginFrame(768 * 1024);
                generations.Add(atlas.Generation);
            }

            Check();
            Assert.Single(generations.TakeLast(100).Distinct());
        }

        Assert.InRange(atlas.Generation, 5, 1000);
    }

    /// <summary>
    /// A page leaves its pixels with the renderer once drawn, and what is drawn on it next goes to the renderer's copy without them:
    /// pictures, several between draws and over the clearing of their shelf, or a generation that starts over the page. Whatever
    /// comes, a read in between, its copy dropped for want of use, or a page of twice the side, it ends byte for byte as a page that
    /// never let go, and the renderer's copy with it. An atlas that goes takes its page without a read.
    /// </summary>
    [Theory]
    [InlineData("new picture", 0)]
    [InlineData("several pictures", 0)]
    [InlineData("new generation", 0)]
    [InlineData("read", 1)]
    [InlineData("copy dropped", 1)]
    [InlineData("larger page", 0)]
    [InlineData("disposed", 0)]
    public void APageThatLeftItsPixelsWithTheRendererChangesAsOneThatNeverDid(string next, int readsBack)
    {
        using var kept = new Atlas();
        using var own = new Atlas();
        var renderer = new Renderer();
        var key = 1;
        void Both(Action<Atlas> change)
        {
            change(kept);
            change(own);
        }

        void Frames(int count)
        {
            for (var frame = 0; frame < count; frame++)
            {
                Both(atlas => atlas.BeginFrame(100 * 100));
                renderer.Draw(kept.White.Texture);
            }
        }

        void Picture(Atlas atlas, int width, int height)
        {
            using var surface = atlas.Add(new AtlasKey(this, key), width, height, Vector2.Zero, out _);
            surface.Canvas.Clear(new SKColor((uint)key * 2654435761u | 0xFF000000u));
            surface.Canvas.DrawRect(0, 0, width / 2f, height / 3f, new SKPaint { Color = SKColors.White });
        }

        void Pictures(int count, int width, int height)
        {
            for (var i = 0; i < count; i++, key++)
                Both(atlas => Picture(atlas, width + i % 13, height + i * 5 % 29));
        }

        Pictures(30, 5, 7);
        Frames(1);
        var page = kept.White.Texture;
        Assert.True(page.IsKeptByRenderer);

        // Past the frames that a generation lasts at least.
        Frames(40);

        switch (next)
        {
            case "new picture":
                Pictures(1, 30, 40);
                break;
            case "several pictures":
                Pictures(12, 20, 50);
                break;
            case "new generation":
                Pictures(1, 400, 400);
                Frames(1);
                Assert.Equal((2, 2), (kept.Generation, own.Generation));
                Pictures(5, 30, 40);
                break;
            case "read":
                Pictures(3, 30, 40);
                Assert.Equal(own.White.Texture.Pixels, page.Pixels);
                Pictures(3, 40, 30);
                break;
            case "copy dropped":
                Pictures(3, 30, 40);
                renderer.Drop(page);
                Pictures(3, 40, 30);
                break;
            case "larger page":
                Pictures(10, 300, 300);
                Frames(1);
                Assert.True(page.IsDisposed);
                Assert.Equal((2048, true), (kept.White.Texture.Width, kept.White.Texture.IsKeptByRenderer));
                Pictures(3, 30, 40);
                break;
            case "disposed":
                kept.Dispose();
                Assert.Equal((true, false), (page.IsDisposed, page.IsKeptByRenderer));
                break;
        }

        if (page.IsDisposed && next == "disposed")
        {
            Assert.Equal(readsBack, renderer.Reads);
            return;
        }

        Frames(3);
        Assert.Equal(readsBack, renderer.Reads);
        page = kept.White.Texture;
        Assert.Equal(own.White.Texture.Pixels, renderer.CopyOf(page));
        Assert.Equal(own.White.Texture.Pixels, page.Pixels);
    }

    private static (int Left, int Top, int Width, int Height) BoxOf(AtlasRegion region)
    {
        var texture = region.Texture;
        var (left, top) = ((int)MathF.Round(region.UvMin.X * texture.Width), (int)MathF.Round((1 - region.UvMax.Y) * texture.Height));
        return (left, top, (int)region.Size.X, (int)region.Size.Y);
    }

    private static bool Overlap((int Left, int Top, int Width, int Height) a, (int Left, int Top, int Width, int Height) b) =>
        a.Left < b.Left + b.Width && b.Left < a.Left + a.Width && a.Top < b.Top + b.Height && b.Top < a.Top + a.Height;

    /// <summary>
    /// Keeps copies of textures as a renderer does: it uploads the rows that changed, and holds the pixels of one only drawn, taking
    /// what is drawn on it then a rectangle at a time.
    /// </summary>
    private sealed class Renderer : IPixelKeeper
    {
        private readonly Dictionary<Texture, (int Version, byte[] Pixels)> _copies = [];

        public int Reads { get; private set; }

        public byte[] CopyOf(Texture texture) => _copies[texture].Pixels;

        public void Draw(Texture texture)
        {
            if (!_copies.TryGetValue(texture, out var copy) || copy.Version != texture.Version)
            {
                var (top, bottom) = texture.TakeChangedRows();
                if (texture.TakeEdits(this, (box, drawn) => Put(box, drawn, texture.Width, copy.Pixels)))
                {
                    _copies[texture] = copy with { Version = texture.Version };
                    return;
                }

                var rows = copy.Pixels is null ? (0, texture.Height) : (top, bottom);
                var pixels = copy.Pixels ?? new byte[texture.Pixels.Length];
                var row = texture.Width * 4;
                texture.Pixels[(rows.Item1 * row)..(rows.Item2 * row)].CopyTo(pixels.AsSpan(rows.Item1 * row));
                _copies[texture] = (texture.Version, pixels);
            }

            texture.LeavePixelsWith(this);
        }

        private static void Put((int X, int Y, int Width, int Height) box, ReadOnlySpan<byte> drawn, int width, byte[] pixels)
        {
            for (var line = 0; line < box.Height; line++)
                drawn.Slice(line * box.Width * 4, box.Width * 4).CopyTo(pixels.AsSpan(((box.Y + line) * width + box.X) * 4));
        }

        /// <summary>Lets a copy go, having given its pixels back.</summary>
        public void Drop(Texture texture)
        {
            _ = texture.Pixels;
            _copies.Remove(texture);
        }

        public void ReadBack(Texture texture, Span<byte> into)
        {
            Reads++;
            _copies[texture].Pixels.CopyTo(into);
        }
    }

    private static void AssertRingedByClear(Atlas atlas, AtlasRegion region)
    {
        var texture = region.Texture;
        var (left, top) = ((int)MathF.Round(region.UvMin.X * texture.Width), (int)MathF.Round((1 - region.UvMax.Y) * texture.Height));
        var (width, height) = ((int)region.Size.X, (int)region.Size.Y);
        var ring = Enumerable.Range(left - 1, width + 2).SelectMany(x => new[] { (x, top - 1), (x, top + height) })
            .Concat(Enumerable.Range(top, height).SelectMany(y => new[] { (left - 1, y), (left + width, y) }))
            .Where(point => point.Item1 >= 0 && point.Item2 >= 0 && point.Item1 < texture.Width && point.Item2 < texture.Height);

        Assert.Equal(1, texture.GetPixel(left, top).A);
        Assert.All(ring, point => Assert.Equal(0, texture.GetPixel(point.Item1, point.Item2).A));
    }
}
