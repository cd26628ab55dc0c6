using Zuna.Engine;

namespace Zuna.Content.Tests;

/// <summary>The recordings beside the art, which the game draws from in place of parsing the SVG.</summary>
public sealed class ArtTests
{
    private const string Rerun = "dotnet run -c Release --project tools/Zuna.Authoring -- art";

    [Fact]
    public void EverySvgHasARecordingMadeFromItAsItIsNow()
    {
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

    private static string Recording(string svg) => Path.ChangeExtension(svg, ArtRecording.Extension);
}
