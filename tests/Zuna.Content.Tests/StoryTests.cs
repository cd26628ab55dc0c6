/*
 * Checks the story as a sequence of pages: their number and palettes, the opening levels, how
 * targets rise, and how often greedy play falls short. The pages are loaded once, in the order of
 * the story list, and the tests address them by position. The last two tests turn to the tools,
 * making one page again from its design and feeding faulty designs to the reader.
 */
namespace Zuna.Content.Tests;

public sealed class StoryTests
{
    private static readonly ShippedLevel[][] _pages = Shipped.Pages("StoryA");

    [Fact]
    public void NineteenPagesOfSixEachHaveAPaletteOfTheirOwn()
    {
        // Comparing the sequences checks both numbers at once: nineteen pages, and six levels in
        // each.
        Assert.Equal(Enumerable.Repeat(6, 19), _pages.Select(page => page.Length));
        // The inner check demands one palette within a page and returns it; the outer one demands
        // that no two pages share it.
        Assert.Distinct(_pages.Select(page => Assert.Single(page.Select(level => level.Line.Palette).Distinct())));
    }

    [Fact]
    public void TheFirstPageIsWhatTheTutorialPointsAt()
    {
        var start = _pages[0];

        Assert.Equal("Start1", start[0].ToString());
        // As many tiles as the grid has, so the first board has no holes. The next line fixes its
        // two halves, colour 1 where Y is 0 or more and colour 3 below.
        Assert.Equal(Grid.Count, start[0].Line.Tiles.Count);
        Assert.All(start[0].Line.Tiles, tile => Assert.Equal(tile.Location.Y >= 0 ? 1 : 3, tile.Color));
        Assert.Equal(2, start[1].Target);
        // The range takes the fourth and fifth levels, each solved by two moves of colour 1.
        Assert.All(start[3..5], level => Assert.Equal([1, 1], level.Line.Moves.Select(move => move.Color)));
    }

    [Fact]
    public void TargetsRiseWithinEachPageAndOverTheStory()
    {
        // Compares the first level of a page with its last, so targets between them may dip.
        Assert.All(_pages, page => Assert.True(page[0].Target < page[^1].Target));
        Assert.All(_pages[^2..].SelectMany(page => page), level => Assert.InRange(level.Target, 7, 10));
        Assert.InRange(_pages.SelectMany(page => page).Count(level => level.Target >= 8), 6, 30);
    }

    [Fact]
    public void FromTheFourthPageOnGreedMostlyMissesTheTarget()
    {
        var levels = _pages[3..].SelectMany(page => page).ToList();

        // Half of the levels plus one is the least that passes: sixteen pages of six make 96
        // levels, so 49 must trap greed.
        Assert.InRange(levels.Count(level => Solver.TrapsGreed(level.Board, level.Target)), levels.Count / 2 + 1, levels.Count);
    }

    [Fact]
    public void APageMadeAfreshFromItsDesignIsThePageThatShips()
    {
        var scratch = new Workspace(Directory.CreateTempSubdirectory("zuna-").FullName);
        try
        {
            // The scratch workspace gets just the palettes and this one design, so the page cannot
            // draw on anything already made.
            foreach (var design in (string[])["palettes.txt", Path.Combine("story", "Stars.txt")])
                Workspace.Write(scratch.Design(design), File.ReadAllText(Shipped.Workspace.Design(design)));

            // The same seed has to give the same page. A change to the design or to how pages are
            // made fails here until the shipped files are made again.
            StoryCommand.Run(scratch, ["Stars"], seed: 1);

            Assert.All(Enumerable.Range(1, 6).Select(number => Path.Combine("StoryA", $"Stars{number}.puz")), file =>
                Assert.Equal(File.ReadAllText(Shipped.Workspace.Content(file)), File.ReadAllText(scratch.Content(file))));
        }
        finally
        {
            Directory.Delete(scratch.Root, recursive: true);
        }
    }

    [Theory]
    [InlineData("hex 3 0,0 2", "begins with 'level'")]
    [InlineData("level 2; hex 3 0,1 2", "off the lattice")]
    [InlineData("level 2; poly 3 0,0 2,0 n2", "leaves the lattice")]
    [InlineData("level 2; hex 7 0,0 2", "not inks")]
    [InlineData("level 2; hex 3 0,0", "ends too soon")]
    [InlineData("level 2; keep six", "lacks that symmetry")]
    [InlineData("level 2; circle 3 0,0 2", "no such statement")]
    public void AFaultyDesignIsRefusedWithItsPlaceAndReason(string design, string reason)
    {
        var palette = Palette.ReadAll(Shipped.Workspace)[0];

        // The line break in front puts the design on the second line, so the place in the message
        // must be counted and cannot be a constant 1.
        var error = Assert.Throws<AuthoringException>(() => DesignReader.ReadPage(DesignLine.Parse("Page.txt", "\n" + design), palette));

        Assert.StartsWith("Page.txt:2:", error.Message);
        Assert.Contains(reason, error.Message);
    }
}
