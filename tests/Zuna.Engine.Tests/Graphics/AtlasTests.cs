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
