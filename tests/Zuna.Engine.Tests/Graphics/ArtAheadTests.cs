namespace Zuna.Engine.Tests;

/// <summary>Art that a worker rasterised ahead is drawn exactly as the art rasterised where it is first drawn.</summary>
public sealed class ArtAheadTests : WorldFixture
{
    private const string Pattern = "patterns/hexagons-dark";

    /// <summary>How many pixels across the first draw needs, whether it comes before or after the worker is done, or is a fit.</summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(128, false)]
    [InlineData(128, true)]
    [InlineData(129, true)]
    [InlineData(300, true)]
    [InlineData(-100, true)]
    public void TheFirstDrawShowsWhatItWouldHaveMadeItself(int pixelsAcross, bool afterTheWorker)
    {
        var texture = Texture.Load(Pattern).RasteriseAhead();
        if (afterTheWorker)
            Assert.True(SpinWait.SpinUntil(() => texture.IsRasterisedAhead == true, TimeSpan.FromSeconds(10)));

        Texture expected;
        if (pixelsAcross < 0)
        {
            texture.Fit(new Vector2(-pixelsAcross));
            expected = Texture.FromArt(Pattern, -pixelsAcross, -pixelsAcross);
        }
        else
        {
            texture.Sharpen(pixelsAcross);
            var width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(pixelsAcross, 128));
            expected = Texture.FromArt(Pattern, width, width);
        }

        Assert.Equal((expected.Width, expected.Height), (texture.Width, texture.Height));
        Assert.True(expected.Pixels.SequenceEqual(texture.Pixels));
        Assert.Null(texture.IsRasterisedAhead);
    }

    /// <summary>
    /// Art that has been drawn, whether its pixels are its own or the renderer keeps them, has none made ahead when its palette loads
    /// again: its next draw at that size draws nothing, and they would be held for good.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ArtDrawnBeforeHasNothingMadeAhead(bool keptByTheRenderer)
    {
        var texture = Texture.Load(Pattern);
        texture.Sharpen(128);
        texture.TakeChangedRows();
        if (keptByTheRenderer)
            Assert.True(texture.LeavePixelsWith(new Keeper()));

        Assert.Null(texture.RasteriseAhead().IsRasterisedAhead);
    }

    private sealed class Keeper : IPixelKeeper
    {
        public void ReadBack(Texture texture, Span<byte> pixels) => pixels.Clear();
    }
}
