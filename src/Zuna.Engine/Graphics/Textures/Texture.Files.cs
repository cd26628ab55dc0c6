using SkiaSharp;

namespace Zuna.Engine;

// Reading and writing picture files. None of this touches the world, so workers may call it on a texture that is theirs alone.
public sealed partial class Texture
{
    private const int LargestDecodedSide = 8192;

    /// <summary>Reads a PNG or JPEG file's bytes; null if they are not a whole picture.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
            return null;

        using var data = SKData.CreateCopy(bytes);
        return Decode(data);
    }

    /// <summary>Reads a PNG or JPEG file; null if it is missing or not a whole picture. Its bytes stay off the managed heap.</summary>
    public static Texture? Read(string path)
    {
        using var data = SKData.Create(path);
        return data is null ? null : Decode(data);
    }

    private static Texture? Decode(SKData data)
    {
        using var codec = SKCodec.Create(data);
        if (codec?.Info is not { Width: > 0 and <= LargestDecodedSide, Height: > 0 and <= LargestDecodedSide } info)
            return null;

        var texture = new Texture(info.Width, info.Height) { Mipmapped = true };
        if (codec.GetPixels(Format(info.Width, info.Height), texture.AddressOf(0, 0)) == SKCodecResult.Success)
            return texture;

        texture.Dispose();
        return null;
    }

    public byte[] EncodePng()
    {
        using var pixmap = new SKPixmap(Format(Width, Height), AddressOf(0, 0));
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 1))!;
        GC.KeepAlive(this);
        return data.ToArray();
    }

    /// <summary>Encodes the picture over white, since JPEG has no transparency.</summary>
    public byte[] EncodeJpeg(int quality)
    {
        using var surface = SKSurface.Create(Format(Width, Height));
        using var picture = SKImage.FromPixelCopy(Format(Width, Height), Pixels);
        GC.KeepAlive(this);
        surface.Canvas.Clear(SKColors.White);
        surface.Canvas.DrawImage(picture, 0, 0, SKSamplingOptions.Default);
        using var flattened = surface.Snapshot();
        using var data = flattened.Encode(SKEncodedImageFormat.Jpeg, quality);
        return data.ToArray();
    }
}
