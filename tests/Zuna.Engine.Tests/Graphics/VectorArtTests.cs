using SkiaSharp;

namespace Zuna.Engine.Tests;

/// <summary>Art drawn from its recording, and from its SVG whenever the recording cannot be trusted.</summary>
public sealed class VectorArtTests : IDisposable
{
    /// <summary>It has a blur, a clip and partly transparent paths, which a recording might well get wrong.</summary>
    private const string Sample = "popups/sheet";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("zuna-art-");

    public static TheoryData<string> AllArt() =>
    [
        .. Directory.GetFiles(Content.PathOf("art"), "*.svg", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(Content.PathOf("art"), path)).Order(StringComparer.Ordinal),
    ];

    [Theory]
    [MemberData(nameof(AllArt))]
    public void ArtDrawsFromItsRecordingExactlyAsFromItsSvg(string name)
    {
        var recorded = VectorArt.Open(Content.PathOf(Path.Combine("art", name)));

        Assert.True(recorded.IsRecorded, $"{name} was not drawn from its recording.");
        AssertDrawsAlike(SvgOnly(Content.PathOf(Path.Combine("art", name))), recorded);
    }

    /// <summary>Whatever is wrong with the recording, the player sees the SVG's picture and nothing fails.</summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("torn")]
    [InlineData("a flipped bit in the picture")]
    [InlineData("a flipped bit in the header")]
    [InlineData("a sound header over bytes that are no picture")]
    [InlineData("made from another SVG")]
    public void ArtWhoseRecordingCannotBeTrustedIsReadFromItsSvg(string damage)
    {
        var svg = Path.Combine(_folder.FullName, "art.svg");
        File.Copy(Content.PathOf($"art/{Sample}.svg"), svg);
        var recording = File.ReadAllBytes(Content.PathOf($"art/{Sample}{ArtRecording.Extension}"));
        byte[]? damaged = damage switch
        {
            "missing" => null,
            "empty" => [],
            "torn" => recording[..(recording.Length / 2)],
            "a flipped bit in the picture" => Flip(recording, recording.Length - 100),
            "a flipped bit in the header" => Flip(recording, 17),
            "a sound header over bytes that are no picture" => ArtRecording.Wrap(File.ReadAllBytes(svg), "no picture at all"u8),
            "made from another SVG" => recording,
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        if (damaged is not null)
            File.WriteAllBytes(Path.ChangeExtension(svg, ArtRecording.Extension), damaged);
        if (damage == "made from another SVG")
            File.WriteAllText(svg, File.ReadAllText(svg).Replace("#07141A", "#C03010", StringComparison.Ordinal));

        var art = VectorArt.Open(svg);

        Assert.False(art.IsRecorded);
        AssertDrawsAlike(SvgOnly(svg), art);
    }

    public void Dispose() => _folder.Delete(recursive: true);

    private static byte[] Flip(byte[] bytes, int at)
    {
        var flipped = bytes.ToArray();
        flipped[at] ^= 0x10;
        return flipped;
    }

    /// <summary>The art read from its SVG, in a folder of its own where no recording is beside it.</summary>
    private VectorArt SvgOnly(string svg)
    {
        var alone = Path.Combine(_folder.CreateSubdirectory(Guid.NewGuid().ToString("N")).FullName, "art.svg");
        File.Copy(svg, alone);
        var art = VectorArt.Open(alone);
        Assert.False(art.IsRecorded);
        return art;
    }

    /// <summary>At twice the authored size, byte for byte.</summary>
    private static void AssertDrawsAlike(VectorArt expected, VectorArt actual)
    {
        Assert.Equal(expected.Size, actual.Size);
        Assert.True(Raster(expected).SequenceEqual(Raster(actual)), "The pictures differ.");
    }

    private static byte[] Raster(VectorArt art)
    {
        var info = new SKImageInfo((int)MathF.Ceiling(2 * art.Size.X), (int)MathF.Ceiling(2 * art.Size.Y), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            art.Draw(canvas, SKRect.Create(info.Width, info.Height));
        }

        return bitmap.GetPixelSpan().ToArray();
    }
}
