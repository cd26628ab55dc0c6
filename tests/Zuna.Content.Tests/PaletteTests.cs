/*
 * Checks the shipped palette files: that their colours can be told apart, that sets have
 * colour-blind twins, and that named textures exist as art. Colours are compared by a distance
 * between Lab values, and the last test holds that formula against published figures, on which the
 * limits used above it rest. Sets are folders, and a twin is found by folder and file name.
 */
namespace Zuna.Content.Tests;

public sealed class PaletteTests
{
    private static readonly string[] _files = Shipped.Files("Palettes");

    [Fact]
    public void SixColoursStandApartAndInTheTwinsAlsoForTheColourBlind() => Assert.All(_files, file =>
    {
        var colours = Shipped.Json(file)["colors"]!.AsArray().Select(hex => Rgb.Parse((string)hex!)).ToList();

        // Only palettes in a folder whose name ends in ColourBlind are also measured under each
        // deficiency, with a lower bound of 10 in place of 15.
        Assert.Equal(6, colours.Count);
        Assert.InRange(Vision.Normal.SmallestDistance(colours), 15, 100);
        if (Path.GetDirectoryName(file)!.EndsWith("ColourBlind", StringComparison.Ordinal))
            Assert.All(Vision.Deficiencies, vision => Assert.InRange(vision.SmallestDistance(colours), 10, 100));
    });

    [Theory]
    [InlineData("Story")]
    [InlineData("Workshop")]
    [InlineData("Special")]
    [InlineData("AR")]
    public void EveryPaletteHasATwin(string set)
    {
        // An empty set would pass the next line without checking anything.
        Assert.NotEmpty(Names(set));
        // Twins match by file name: one in Story needs the same name in StoryColourBlind. Extra
        // files among the twins are allowed.
        Assert.Empty(Names(set).Except(Names(set + "ColourBlind")));
    }

    /// <summary>
    /// The whole list is compared in order, so a palette added, removed or renamed in Workshop
    /// fails here.
    /// </summary>
    [Fact]
    public void TheClassicPalettesAreThoseThatTheStoryUnlocks() => Assert.Equal(
        ["1WDefault", "2Simplestripe", "3Hexy", "4Tritarg", "5Nuc", "6Corvy", "7Reflect", "8SJoin", "9Threegrid"], Names("Workshop"));

    [Fact]
    public void TexturedPalettesHaveAPictureForEachSlot()
    {
        // A palette without a "textures" entry gives null and is dropped. The check that some
        // remain keeps the one after it from passing on an empty list.
        var textured = _files.Select(file => Shipped.Json(file)["textures"]?.AsArray()).Where(textures => textures is not null).ToList();

        Assert.NotEmpty(textured);
        Assert.All(textured, textures =>
            Assert.Equal(6, textures!.Count(name => File.Exists(Shipped.Workspace.Content("art", $"{name}.svg")))));
    }

    // From Sharma, Wu and Dalal's test data for the formula.
    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(50, 2.49, -0.001, 50, -2.49, 0.0009, 7.1792)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    public void DistancesAreCiede2000(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, new Lab(l1, a1, b1).DistanceTo(new Lab(l2, a2, b2)), tolerance: 0.0001);

    /// <summary>
    /// Sorted because the file system promises no order, while the test of the classic palettes
    /// compares one.
    /// </summary>
    private static string[] Names(string set) =>
        [.. Shipped.Files(Path.Combine("Palettes", set)).Select(file => Path.GetFileNameWithoutExtension(file)).Order()];
}
