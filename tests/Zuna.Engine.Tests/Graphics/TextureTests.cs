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
}
