namespace Zuna.Engine.Tests;

public sealed class TextureTests
{
    private static Texture RedOverClear() => Texture.Generate(16, 32, uv => uv.Y > 0.5f ? new Color(1, 0, 0) : Color.Clear);

    [Fact]
    public void PngKeepsTransparencyAndJpegLiesOnWhite()
    {
        var png = Texture.Decode(RedOverClear().EncodePng())!;
        Assert.Equal((16, 32, new Color(1, 0, 0), Color.Clear), (png.Width, png.Height, png.GetPixel(3, 0), png.GetPixel(3, 31)));

        Assert.Equal(Color.White, Texture.Decode(RedOverClear().EncodeJpeg(90))!.GetPixel(3, 31));
    }

    [Fact]
    public void WhatIsNotAWholePictureDoesNotDecode()
    {
        var png = RedOverClear().EncodePng();
        var file = Path.GetTempFileName();
        try
        {
            foreach (var bytes in new[] { [], "no picture"u8.ToArray(), png[..^30] })
            {
                File.WriteAllBytes(file, bytes);
                Assert.Equal((null, null), (Texture.Decode(bytes), Texture.Read(file)));
            }

            File.WriteAllBytes(file, png);
            Assert.Equal(new Color(1, 0, 0), Texture.Read(file)!.GetPixel(3, 0));
        }
        finally
        {
            File.Delete(file);
        }

        Assert.Null(Texture.Read(file));
    }

    /// <summary>
    /// A texture that is only drawn may leave its pixels with the renderer. Whatever reads them then has them back from it, once; what
    /// replaces them all does not wait for them; and a texture that may be read, or has changes yet to be copied, keeps its own.
    /// </summary>
    [Theory]
    [InlineData("pixel", 1)]
    [InlineData("copy", 1)]
    [InlineData("encode", 1)]
    [InlineData("edit", 1)]
    [InlineData("overwrite", 0)]
    public void PixelsLeftWithTheRendererComeBackWhenRead(string use, int readsBack)
    {
        var texture = RedOverClear();
        texture.DrawnOnly = true;
        texture.TakeChangedRows();
        var kept = texture.Pixels.ToArray();
        var keeper = new Keeper(kept);

        Assert.True(texture.LeavePixelsWith(keeper));
        Assert.Equal((true, 0), (texture.IsKeptByRenderer, keeper.Reads));

        switch (use)
        {
            case "pixel":
                Assert.Equal((new Color(1, 0, 0), Color.Clear), (texture.GetPixel(3, 0), texture.GetPixel(3, 31)));
                break;
            case "copy":
                Assert.Equal(kept, texture.Copy().Pixels.ToArray());
                break;
            case "encode":
                Assert.Equal(kept, Texture.Decode(texture.EncodePng())!.Pixels.ToArray());
                break;
            case "edit":
                texture.Edit(0, 0, 4, 4).Dispose();
                Assert.Equal(kept.AsSpan(16 * 4 * 4), texture.Pixels[(16 * 4 * 4)..]);
                break;
            case "overwrite":
                texture.Overwrite().Fill(7);
                break;
        }

        _ = texture.Pixels;
        Assert.Equal((false, readsBack), (texture.IsKeptByRenderer, keeper.Reads));
    }

    [Fact]
    public void ATextureThatMayBeReadOrHasChangesToCopyKeepsItsPixels()
    {
        var plain = RedOverClear();
        plain.TakeChangedRows();
        var changed = RedOverClear();
        changed.DrawnOnly = true;

        foreach (var texture in new[] { plain, changed })
        {
            Assert.False(texture.LeavePixelsWith(new Keeper([])));
            Assert.Equal(new Color(1, 0, 0), texture.GetPixel(3, 0));
        }
    }

    /// <summary>
    /// A texture whose pixels the renderer keeps tells whether it is opaque from what is drawn on it meanwhile, as one that kept its own
    /// does, and reads them back only where that cannot tell: where the one pixel that showed through has been drawn over. What the
    /// renderer has taken into its copy still counts, after it has been let go of.
    /// </summary>
    [Theory]
    [InlineData(false, "opaque", 0)]
    [InlineData(false, "clear", 0)]
    [InlineData(false, "clear, then opaque over it", 1)]
    [InlineData(false, "clear, sent", 0)]
    [InlineData(false, "clear, sent, then opaque beside it", 0)]
    [InlineData(true, "opaque", 0)]
    [InlineData(true, "opaque over the hole", 1)]
    [InlineData(true, "opaque over the hole, sent, then opaque beside it", 1)]
    public void AKeptTextureTellsWhetherItIsOpaqueFromWhatIsDrawnOnIt(bool holed, string drawn, int readsBack)
    {
        Texture Wall()
        {
            var wall = new Texture(16, 16) { DrawnOnly = true };
            var pixels = wall.Overwrite();
            pixels.Fill(255);
            if (holed)
                pixels.Slice((5 * 16 + 5) * 4, 4).Clear();
            wall.TakeChangedRows();
            return wall;
        }

        var (texture, twin) = (Wall(), Wall());
        var keeper = new Keeper(texture.Pixels.ToArray());
        Assert.True(texture.LeavePixelsWith(keeper));

        // The renderer takes what was drawn between one round and the next.
        (int X, int Y, bool Opaque)[][] rounds = drawn switch
        {
            "opaque" => [[(0, 0, true)]],
            "clear" => [[(0, 0, false)]],
            "clear, then opaque over it" => [[(0, 0, false), (0, 0, true)]],
            "clear, sent" => [[(0, 0, false)], []],
            "clear, sent, then opaque beside it" => [[(0, 0, false)], [(8, 8, true)]],
            "opaque over the hole, sent, then opaque beside it" => [[(4, 4, true)], [(8, 8, true)]],
            _ => [[(4, 4, true)]],
        };
        foreach (var (round, boxes) in rounds.Index())
        {
            if (round > 0)
                keeper.Take(texture);
            foreach (var one in new[] { texture, twin })
            {
                foreach (var (x, y, opaque) in boxes)
                {
                    using var surface = one.Edit(x, y, 4, 4);
                    if (opaque)
                        surface.Canvas.Clear(SkiaSharp.SKColors.Olive);
                }
            }
        }

        Assert.Equal((twin.IsOpaque, readsBack), (texture.IsOpaque, keeper.Reads));
        Assert.Equal(twin.Pixels, texture.Pixels);
    }

    /// <summary>A copy shares its original's pixels, and each keeps them whatever befalls the other, on the game thread or a worker.</summary>
    [Theory]
    [InlineData("overwrite", false)]
    [InlineData("overwrite", true)]
    [InlineData("edit", false)]
    [InlineData("edit", true)]
    [InlineData("dispose", false)]
    [InlineData("dispose", true)]
    [InlineData("leave with the renderer", false)]
    [InlineData("leave with the renderer", true)]
    public async Task ACopyAndItsOriginalKeepTheirPixelsWhateverBefallsTheOther(string befalls, bool theCopy)
    {
        var original = RedOverClear();
        original.DrawnOnly = true;
        var pixels = original.Pixels.ToArray();
        var copy = original.Copy();
        var (changed, kept) = theCopy ? (copy, original) : (original, copy);
        Assert.Equal(((int, int))(0, 32), copy.TakeChangedRows());
        Assert.Equal(pixels, copy.Pixels.ToArray());

        switch (befalls)
        {
            case "overwrite":
                changed.Overwrite().Fill(7);
                Assert.All(changed.Pixels.ToArray(), value => Assert.Equal(7, value));
                break;
            case "edit":
                using (var surface = changed.Edit(0, 0, 4, 4))
                    surface.Canvas.Clear(SkiaSharp.SKColors.Blue);
                Assert.Equal((new Color(0, 0, 1), new Color(1, 0, 0), Color.Clear),
                    (changed.GetPixel(0, 0), changed.GetPixel(8, 0), changed.GetPixel(3, 31)));
                break;
            case "dispose":
                changed.Dispose();
                break;
            case "leave with the renderer":
                changed.TakeChangedRows();
                Assert.True(changed.LeavePixelsWith(new Keeper(pixels)));
                break;
        }

        Assert.Equal(pixels, kept.Pixels.ToArray());
        Assert.Equal(pixels, await Task.Run(() => Texture.Decode(kept.EncodePng())!.Pixels.ToArray()));
    }

    private sealed class Keeper(byte[] pixels) : IPixelKeeper
    {
        public int Reads { get; private set; }

        public void ReadBack(Texture texture, Span<byte> into)
        {
            Reads++;
            pixels.CopyTo(into);
        }

        /// <summary>Puts what was drawn on the texture since on the pixels kept, as the renderer's upload does.</summary>
        public void Take(Texture texture)
        {
            Assert.True(texture.TakeEdits(this, (box, drawn) =>
            {
                for (var line = 0; line < box.Height; line++)
                    drawn.Slice(line * box.Width * 4, box.Width * 4).CopyTo(pixels.AsSpan(((box.Y + line) * texture.Width + box.X) * 4));
            }));
        }
    }
}
