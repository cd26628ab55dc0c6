namespace Zuna.Content.Tests;

public sealed class StoryTests
{
    private static readonly ShippedLevel[][] Pages = Shipped.Pages("StoryA");

    [Fact]
    public void Nineteen_pages_of_six_each_have_a_palette_of_their_own()
    {
        Assert.Equal(Enumerable.Repeat(6, 19), Pages.Select(page => page.Length));
        Assert.Distinct(Pages.Select(page => Assert.Single(page.Select(level => level.Line.Palette).Distinct())));
    }

    [Fact]
    public void The_first_page_is_what_the_tutorial_points_at()
    {
        var start = Pages[0];

        Assert.Equal("Start1", start[0].ToString());
        Assert.Equal(Grid.Count, start[0].Line.Tiles.Count);
        Assert.All(start[0].Line.Tiles, tile => Assert.Equal(tile.Location.Y >= 0 ? 1 : 3, tile.Color));
        Assert.Equal(2, start[1].Target);
        Assert.All(start[3..5], level => Assert.Equal([1, 1], level.Line.Moves.Select(move => move.Color)));
    }

    [Fact]
    public void Targets_rise_within_each_page_and_over_the_story()
    {
        Assert.All(Pages, page => Assert.True(page[0].Target < page[^1].Target));
        Assert.All(Pages[^2..].SelectMany(page => page), level => Assert.InRange(level.Target, 7, 10));
        Assert.InRange(Pages.SelectMany(page => page).Count(level => level.Target >= 8), 6, 30);
    }

    [Fact]
    public void From_the_fourth_page_on_greed_mostly_misses_the_target()
    {
        var levels = Pages[3..].SelectMany(page => page).ToList();

        Assert.InRange(levels.Count(level => Solver.TrapsGreed(level.Board, level.Target)), levels.Count / 2 + 1, levels.Count);
    }

    [Fact]
    public void A_page_made_afresh_from_its_design_is_the_page_that_ships()
    {
        var scratch = new Workspace(Directory.CreateTempSubdirectory("zuna-").FullName);
        try
        {
            foreach (var design in (string[])["palettes.txt", Path.Combine("story", "Stars.txt")])
                Workspace.Write(scratch.Design(design), File.ReadAllText(Shipped.Workspace.Design(design)));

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
    public void A_faulty_design_is_refused_with_its_place_and_reason(string design, string reason)
    {
        var palette = Palette.ReadAll(Shipped.Workspace)[0];

        var error = Assert.Throws<AuthoringException>(() => DesignReader.ReadPage(DesignLine.Parse("Page.txt", "\n" + design), palette));

        Assert.StartsWith("Page.txt:2:", error.Message);
        Assert.Contains(reason, error.Message);
    }
}
