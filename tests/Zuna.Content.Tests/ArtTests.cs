/*
 * Holds the recordings and the SVGs of the shipped art to each other in both directions: each SVG
 * needs a current recording, and each recording needs its SVG. A last test runs the art command on
 * a broken file in a workspace of its own. All of them find a recording by its SVG's path with the
 * extension swapped, so a change to that naming touches every test here.
 */
using Zuna.Authoring;
using Zuna.Engine;

namespace Zuna.Content.Tests;

/// <summary>The recordings beside the art, which the game draws from in place of parsing the SVG.</summary>
public sealed class ArtTests
{
    private const string Rerun = "dotnet run -c Release --project tools/Zuna.Authoring -- art";

    [Fact]
    public void EverySvgHasARecordingMadeFromItAsItIsNow()
    {
        // The existence check comes first, so that a missing recording is listed as stale and does
        // not throw when its bytes are read. Whether one is current is judged from the bytes of
        // both files, not from their times.
        var stale = Shipped.Files("art").Where(file => file.EndsWith(".svg", StringComparison.Ordinal))
            .Where(svg => !File.Exists(Recording(svg)) || !ArtRecording.IsCurrent(File.ReadAllBytes(Recording(svg)), File.ReadAllBytes(svg)))
            .Select(svg => Path.GetRelativePath(Shipped.Workspace.Content("art"), svg)).ToList();

        Assert.True(stale.Count == 0, $"These SVGs have no current recording, so the game parses them: {string.Join(", ", stale)}. Run `{Rerun}`.");
    }

    [Fact]
    public void NoRecordingOutlivesItsSvg()
    {
        var orphans = Shipped.Files("art").Where(file => file.EndsWith(ArtRecording.Extension, StringComparison.Ordinal))
            .Where(recording => !File.Exists(Path.ChangeExtension(recording, ".svg"))).ToList();

        Assert.True(orphans.Count == 0, $"These recordings have no SVG: {string.Join(", ", orphans)}. Run `{Rerun}`.");
    }

    /// <summary>The designer is told which file is at fault, in one line, and it is left without a recording.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("this is no SVG")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><rect wid")]
    [InlineData("<?xml version=\"1.0\"?><html><body/></html>")]
    public void RecordingABrokenSvgFailsNamingIt(string broken)
    {
        // A temporary folder serves as the whole workspace, so the command finds this one SVG and
        // the shipped art is not touched.
        var root = Directory.CreateTempSubdirectory("zuna-art-");
        try
        {
            var workspace = new Workspace(root.FullName);
            var svg = workspace.Content("art", "icons", "broken.svg");
            Directory.CreateDirectory(Path.GetDirectoryName(svg)!);
            File.WriteAllText(svg, broken);

            var error = Assert.Throws<AuthoringException>(() => ArtCommand.Run(workspace));

            // The path in the message is relative to the art folder and uses the separator of the
            // platform, hence no fixed slash.
            Assert.StartsWith($"icons{Path.DirectorySeparatorChar}broken.svg cannot be read as SVG: ", error.Message, StringComparison.Ordinal);
            // A recording left here would be drawn in place of the SVG that could not be read.
            Assert.False(File.Exists(Recording(svg)));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static string Recording(string svg) => Path.ChangeExtension(svg, ArtRecording.Extension);
}
