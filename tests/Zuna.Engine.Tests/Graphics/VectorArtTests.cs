/*
 * Compares pictures byte for byte, opening art once with a recording beside its SVG and once from
 * a copy of the SVG in a folder alone. Raster turns either into pixels, and AssertDrawsAlike
 * compares two of them. The damage and thread tests work on copies in a temporary folder, which
 * Dispose deletes with all that was put in it. IsRecorded is checked besides the pixels, because
 * falling back to the SVG gives the same picture and would hide which source was used.
 */
using SkiaSharp;

namespace Zuna.Engine.Tests;

/// <summary>Art drawn from its recording, and from its SVG whenever the recording cannot be trusted.</summary>
public sealed class VectorArtTests : IDisposable
{
    /// <summary>It has a blur, a clip and partly transparent paths, which a recording might well get wrong.</summary>
    private const string Sample = "popups/sheet";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("zuna-art-");

    /// <summary>
    /// Names are relative to the art folder and sorted ordinally, so the cases do not depend on
    /// where the content lies or on the order in which the file system lists it.
    /// </summary>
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

        // This has to hold before the comparison means anything: art that fell back to its SVG
        // would be compared with itself and pass.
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
    [InlineData("made by another version of Skia")]
    [InlineData("longer than its header says")]
    [InlineData("a folder in its place")]
    [InlineData("a link to nothing")]
    [InlineData("a link to itself")]
    [InlineData("a link to a device that never ends")]
    [InlineData("a pipe in its place")]
    public async Task ArtWhoseRecordingCannotBeTrustedIsReadFromItsSvg(string damage)
    {
        var svg = Path.Combine(_folder.FullName, "art.svg");
        var recordingPath = Path.ChangeExtension(svg, ArtRecording.Extension);
        File.Copy(Content.PathOf($"art/{Sample}.svg"), svg);
        var recording = File.ReadAllBytes(Content.PathOf($"art/{Sample}{ArtRecording.Extension}"));
        // Null means that no bytes are written: the switch further down puts something else in the
        // recording's place, or nothing for "missing". Wrap is given the real SVG with bytes that
        // are no picture, so that case gets past the header and fails on the content.
        byte[]? damaged = damage switch
        {
            "missing" or "a folder in its place" or "a link to nothing" or "a link to itself" or "a link to a device that never ends"
                or "a pipe in its place" => null,
            "empty" => [],
            "torn" => recording[..(recording.Length / 2)],
            "a flipped bit in the picture" => Flip(recording, recording.Length - 100),
            "a flipped bit in the header" => Flip(recording, 17),
            "a sound header over bytes that are no picture" => ArtRecording.Wrap(File.ReadAllBytes(svg), "no picture at all"u8),
            "made from another SVG" => recording,
            "made by another version of Skia" => Flip(recording, 6),
            "longer than its header says" => [.. recording, 0],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        if (damaged is not null)
            File.WriteAllBytes(recordingPath, damaged);
        // Here the recording stays whole and the SVG changes under it. The colour must occur in
        // the sample, or Replace changes nothing and the recording still fits.
        if (damage == "made from another SVG")
            File.WriteAllText(svg, File.ReadAllText(svg).Replace("#07141A", "#C03010", StringComparison.Ordinal));
        switch (damage)
        {
            case "a folder in its place":
                Directory.CreateDirectory(recordingPath);
                break;
            case "a link to nothing":
                File.CreateSymbolicLink(recordingPath, Path.Combine(_folder.FullName, "gone.skp"));
                break;
            case "a link to itself":
                File.CreateSymbolicLink(recordingPath, recordingPath);
                break;
            case "a link to a device that never ends":
                // Reading this device yields zeros without end, so a reader that goes on to the
                // end of the file would never return.
                File.CreateSymbolicLink(recordingPath, "/dev/zero");
                break;
            case "a pipe in its place":
                // Opening a pipe to read blocks until someone opens it to write, which nobody does
                // here. The mode lets the owner read and write, and mkfifo returns 0 when it
                // succeeds.
                Assert.Equal(0, MakeFifo(recordingPath, 0b110_000_000));
                break;
        }

        // Reading is bounded, so that a fault here fails the test rather than holding it up for ever.
        var opening = Task.Run(() =>
        {
            var opened = VectorArt.Open(svg);
            // Size is asked for inside the task, so that any reading put off until first use also
            // falls under the time limit.
            _ = opened.Size;
            return opened;
        });
        // After a minute this throws a TimeoutException, which fails the test. It does not stop
        // the task itself.
        var art = await opening.WaitAsync(TimeSpan.FromMinutes(1));

        Assert.False(art.IsRecorded);
        AssertDrawsAlike(SvgOnly(svg), art);
    }

    /// <summary>Many threads asking for the same art at once get one picture, and all draw it alike.</summary>
    [Fact]
    public async Task ArtReadFromManyThreadsAtOnceDrawsAlikeOnEach()
    {
        var svg = Path.Combine(_folder.FullName, "art.svg");
        File.Copy(Content.PathOf($"art/{Sample}.svg"), svg);
        File.Copy(Content.PathOf($"art/{Sample}{ArtRecording.Extension}"), Path.ChangeExtension(svg, ArtRecording.Extension));
        var expected = Raster(SvgOnly(svg));
        var art = VectorArt.Open(svg);
        using var start = new Barrier(8);

        var rasters = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            // The barrier holds each task until all eight have arrived, so that they first use the
            // art at the same moment. Nothing may ask the art for its size or picture before this,
            // or the race would be over already.
            start.SignalAndWait();
            return Raster(art);
        })));

        Assert.True(art.IsRecorded);
        Assert.All(rasters, raster => Assert.True(raster.SequenceEqual(expected), "A thread drew the art differently."));
    }

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// .NET has no call of its own that makes a named pipe, so this goes to the C library and needs
    /// a Unix system.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    /// <summary>
    /// Works on a copy, so the caller's bytes stay whole. The exclusive or turns over exactly one
    /// bit whatever the byte was: 0x41 becomes 0x51.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var flipped = bytes.ToArray();
        flipped[at] ^= 0x10;
        return flipped;
    }

    /// <summary>The art read from its SVG, in a folder of its own where no recording is beside it.</summary>
    private VectorArt SvgOnly(string svg)
    {
        // Each call gets a folder with a fresh name, so a test may call this more than once
        // without File.Copy meeting an earlier copy.
        var alone = Path.Combine(_folder.CreateSubdirectory(Guid.NewGuid().ToString("N")).FullName, "art.svg");
        File.Copy(svg, alone);
        var art = VectorArt.Open(alone);
        Assert.False(art.IsRecorded);
        return art;
    }

    /// <summary>At twice the authored size, byte for byte.</summary>
    private static void AssertDrawsAlike(VectorArt expected, VectorArt actual)
    {
        // Sizes come first because the bytes alone do not tell the shape: blank pictures of 10 by
        // 20 and 20 by 10 have equal bytes.
        Assert.Equal(expected.Size, actual.Size);
        Assert.True(Raster(expected).SequenceEqual(Raster(actual)), "The pictures differ.");
    }

    private static byte[] Raster(VectorArt art)
    {
        // Rounded up so that a fractional size loses no edge: a width of 10.3 doubles to 20.6 and
        // gets 21 pixels. The art is then drawn into the whole rounded rectangle.
        var info = new SKImageInfo((int)MathF.Ceiling(2 * art.Size.X), (int)MathF.Ceiling(2 * art.Size.Y), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            art.Draw(canvas, SKRect.Create(info.Width, info.Height));
        }

        // The span points into the bitmap's own memory, which goes when the method returns, so the
        // pixels are copied out.
        return bitmap.GetPixelSpan().ToArray();
    }
}
