/*
 * Checks all shipped levels, from the story, the AR hunt and the online lists, for what the game
 * relies on. The levels are parsed once into a static field that the tests share. Two tests
 * together make each target exact: the stored moves win in that many, and the solver finds nothing
 * shorter. Others look at the boards as pictures, compare them by fingerprint, and fix the size
 * and difficulty of the online lists.
 */
namespace Zuna.Content.Tests;

/// <summary>What holds for every level that ships.</summary>
public sealed class LevelTests
{
    /// <summary>
    /// Filled as the class is first used, so a level line that cannot be parsed fails every test
    /// here and not just one.
    /// </summary>
    private static readonly ShippedLevel[] _levels = Shipped.AllLevels();

    [Fact]
    public void EveryLevelCouldBePublishedAndDrawn()
    {
        // A level line names its palette without folder or extension, so the files are reduced to
        // the same form.
        var palettes = Shipped.Files("Palettes").Select(Path.GetFileNameWithoutExtension).ToHashSet();

        Assert.All(_levels, level =>
        {
            var board = new SettledBoard(level.Line.Tiles);
            Assert.True(level.Line.LiesOnBoard);
            Assert.True(board.HasEndingHexagon);
            // The number of colours and the highest colour are checked apart: a board of colours 1
            // and Palette.Size + 1 has two colours, yet one of them has no slot.
            Assert.InRange(board.ColorCount, 2, Palette.Size);
            Assert.InRange(level.Line.Tiles.Max(tile => tile.Color), 2, Palette.Size);
            Assert.InRange(board.GetRegions().Count, 2, 89);
            Assert.Contains(level.Line.Palette, palettes);
        });
    }

    [Fact]
    public void EveryStoredSolutionWinsOnTargetAndCanBeShownAsHints() => Assert.All(_levels, level =>
    {
        var moves = level.Line.Moves;
        Assert.True(SettledBoard.Solves(level.Line.Tiles, moves));
        // The target is the move count of the line, which is held here against the moves actually
        // listed.
        Assert.Equal(level.Target, moves.Count);
        Assert.Empty(moves.Select(move => move.Color).Except(level.Board.Colours));
        Assert.DoesNotContain(moves, move => TriangleUtils.IsCutByEdge(move.Location));
    });

    /// <summary>
    /// With unlimited effort, null means that no solution exists within the limit. For a target of
    /// 5 the search is limited to 4 moves.
    /// </summary>
    [Fact]
    public void NoLevelCanBeSolvedUnderItsTarget() => Assert.Empty(
        _levels.AsParallel().Where(level => Solver.Shortest(level.Board, MoveRule.Free, level.Target - 1, Effort.Unlimited) is not null));

    /// <summary>Boards are pictures: a piece smaller than two triangles is a speck. A triangle that an edge cuts counts as half.</summary>
    [Fact]
    public void NoBoardHasAStrayTriangle() => Assert.Empty(
        from level in _levels
        from region in level.Board.Regions
        where region.Sum(tile => Grid.IsWhole(tile) ? 2 : 1) < 4
        let cell = Grid.Cells[region[0]]
        select $"{level} at {cell.Column},{cell.Row}");

    [Fact]
    public void NoTwoLevelsAreTheSame() => Assert.Empty(
        _levels.GroupBy(level => level.Board.Fingerprint).Where(same => same.Count() > 1).Select(same => string.Join(" = ", same)));

    [Fact]
    public void AMirroredAndRecolouredBoardCountsAsTheSameButNotOneWithATileChanged()
    {
        // Needs a board with a hole, which is colour 0, since the last case fills the holes.
        var board = _levels.First(level => level.Board.Colours.Contains(0)).Board;
        var flipped = Enumerable.Range(0, Grid.Count).Select(tile => board.Colours[Grid.Image(tile, Symmetry.Flip.Copies[1])]);
        int[] changed = [.. board.Colours];
        var tile = Array.FindIndex(changed, colour => colour != 0);
        // Takes another colour that the board already has, so the changed board differs by one
        // tile and gains no new colour.
        changed[tile] = changed.First(colour => colour != 0 && colour != changed[tile]);
        int[] filled = [.. board.Colours.Select(colour => colour == 0 ? changed[tile] : colour)];

        // Each colour moves up by one and the highest wraps to 1, so different colours stay
        // different. Holes stay 0, because a hole is not a colour to be exchanged.
        Assert.Equal(board.Fingerprint, new Board([.. flipped.Select(colour => colour == 0 ? 0 : colour % Palette.Size + 1)]).Fingerprint);
        Assert.NotEqual(board.Fingerprint, new Board(changed).Fingerprint);
        Assert.NotEqual(board.Fingerprint, new Board(filled).Fingerprint);
    }

    /// <summary>
    /// Each row gives a list, its exact length, and the lowest and highest target allowed, both
    /// inclusive. Adding a level to a list means changing its count here.
    /// </summary>
    [Theory]
    [InlineData("daily", 120, 4, 7)]
    [InlineData("explore", 240, 3, 7)]
    [InlineData("competition", 12, 5, 7)]
    [InlineData("endless", 1100, 3, 5)]
    [InlineData("endless-difficult", 130, 6, 10)]
    public void TheOnlineListsOutlastTheTopRanks(string list, int count, int easiest, int hardest)
    {
        var levels = Shipped.Online(list);

        Assert.Equal(count, levels.Length);
        Assert.All(levels, level => Assert.InRange(level.Target, easiest, hardest));
    }
}
