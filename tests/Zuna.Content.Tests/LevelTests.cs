namespace Zuna.Content.Tests;

/// <summary>What holds for every level that ships.</summary>
public sealed class LevelTests
{
    private static readonly ShippedLevel[] Levels = Shipped.AllLevels();

    [Fact]
    public void Every_level_could_be_published_and_drawn()
    {
        var palettes = Shipped.Files("Palettes").Select(Path.GetFileNameWithoutExtension).ToHashSet();

        Assert.All(Levels, level =>
        {
            var board = new SettledBoard(level.Line.Tiles);
            Assert.True(level.Line.LiesOnBoard);
            Assert.True(board.HasEndingHexagon);
            Assert.InRange(board.ColorCount, 2, Palette.Size);
            Assert.InRange(level.Line.Tiles.Max(tile => tile.Color), 2, Palette.Size);
            Assert.InRange(board.GetRegions().Count, 2, 89);
            Assert.Contains(level.Line.Palette, palettes);
        });
    }

    [Fact]
    public void Every_stored_solution_wins_on_target_and_can_be_shown_as_hints() => Assert.All(Levels, level =>
    {
        var moves = level.Line.Moves;
        Assert.True(SettledBoard.Solves(level.Line.Tiles, moves));
        Assert.Equal(level.Target, moves.Count);
        Assert.Empty(moves.Select(move => move.Color).Except(level.Board.Colours));
        Assert.DoesNotContain(moves, move => TriangleUtils.IsCutByEdge(move.Location));
    });

    [Fact]
    public void No_level_can_be_solved_under_its_target() => Assert.Empty(
        Levels.AsParallel().Where(level => Solver.Shortest(level.Board, MoveRule.Free, level.Target - 1, Effort.Unlimited) is not null));

    [Fact]
    public void No_two_levels_are_the_same() => Assert.Empty(
        Levels.GroupBy(level => level.Board.Fingerprint).Where(same => same.Count() > 1).Select(same => string.Join(" = ", same)));

    [Fact]
    public void A_mirrored_and_recoloured_board_counts_as_the_same()
    {
        var board = Levels[2].Board;
        var flipped = Enumerable.Range(0, Grid.Count).Select(tile => board.Colours[Grid.Image(tile, Symmetry.Flip.Copies[1])]);

        Assert.Equal(board.Fingerprint, new Board([.. flipped.Select(colour => colour % Palette.Size + 1)]).Fingerprint);
    }

    [Theory]
    [InlineData("daily", 120, 4, 7)]
    [InlineData("explore", 240, 3, 7)]
    [InlineData("competition", 12, 5, 7)]
    [InlineData("endless", 1100, 3, 5)]
    [InlineData("endless-difficult", 130, 6, 10)]
    public void The_online_lists_outlast_the_top_ranks(string list, int count, int easiest, int hardest)
    {
        var levels = Shipped.Online(list);

        Assert.Equal(count, levels.Length);
        Assert.All(levels, level => Assert.InRange(level.Target, easiest, hardest));
    }
}
