/*
 * Holds the solver against a plain breadth-first search on small random boards, then checks two of
 * its rules on one fixed column. The plain search shares no searching code with the solver, so an
 * error in the solver's shortcuts shows up as a different move count. It keeps every position it
 * has met, which is why the boards must stay small.
 */
namespace Zuna.Content.Tests;

/// <summary>Every target rests on the search being exact, so it is held against one that leaves nothing out.</summary>
public sealed class SolverTests
{
    [Theory]
    [InlineData(2, 4, 4)]
    [InlineData(3, 3, 4)]
    [InlineData(3, 1, 11)]
    [InlineData(4, 2, 4)]
    [InlineData(5, 2, 4)]
    public void ItAgreesWithTryingEveryMoveOnSmallBoardsWithHolesAndIslands(int colours, int columns, int rows)
    {
        // Seeded with the number of colours, so each run tries the same boards and a failure can
        // be repeated.
        var random = new Random(colours);
        for (var trial = 0; trial < 40; trial++)
        {
            // Colour 0 is a hole. Cells outside the patch are holes as well, and holes inside it
            // can cut the board into islands.
            var board = new Board([.. Grid.Cells.Select(cell => InPatch(cell) && !random.OneIn(7) ? random.Next(colours) + 1 : 0)]);

            // The largest patch has 16 tiles, and repainting one region at a time to a single
            // colour takes at most 15 moves, so the limit of 20 cannot hide a solution.
            var solution = Solver.Shortest(board, MoveRule.Free, limit: 20, Effort.Unlimited)!;

            Assert.True(SettledBoard.Solves(board.Tiles, solution));
            Assert.Equal(FewestMoves(board, colours), solution.Count);
        }

        bool InPatch(Cell cell) => cell.Column >= 0 && cell.Column < columns && cell.Row >= 0 && cell.Row < rows;
    }

    [Fact]
    public void PlayingInTwoPlacesCanBeatPlayingInOne()
    {
        // Three free moves suffice: 2 becomes 1, 4 becomes 3, and then one half takes the colour
        // of the other. The anchored rule needs a fourth.
        var board = Column(1, 2, 1, 3, 4, 3);

        Assert.Equal(3, Solver.Shortest(board, MoveRule.Free, limit: 9, Effort.Unlimited)!.Count);
        Assert.Equal(4, Solver.Shortest(board, MoveRule.Anchored, limit: 9, Effort.Unlimited)!.Count);
    }

    /// <summary>
    /// The test above solves this board in three moves, so null here means that the search gave up.
    /// It proves that there is no solution only when effort is unlimited.
    /// </summary>
    [Fact]
    public void ASearchThatRunsOutOfEffortClaimsNothing() =>
        Assert.Null(Solver.Shortest(Column(1, 2, 1, 3, 4, 3), MoveRule.Free, limit: 9, new Effort(2)));

    /// <summary>
    /// Rows past the end of the list get 0 and so become holes.
    /// </summary>
    private static Board Column(params int[] colours) =>
        new([.. Grid.Cells.Select(cell => cell.Column == 0 ? colours.ElementAtOrDefault(cell.Row) : 0)]);

    /// <summary>Breadth first over every colour for every tile. A position is a character for each tile.</summary>
    private static int FewestMoves(Board board, int colours)
    {
        var tiles = board.Tiles.Select(tile => tile.Location).ToList();
        // Holds places in the tile list, not locations. A neighbour that is off the board or a
        // hole gives -1 and is dropped.
        var neighbours = tiles.ConvertAll(tile =>
            TileSides.All.Select(side => tiles.IndexOf(tile.Neighbour(side))).Where(at => at >= 0).ToArray());
        List<string> positions = [string.Concat(board.Tiles.Select(tile => (char)tile.Color))];
        var seen = positions.ToHashSet();
        var moves = 0;
        // Each round replaces the positions with all new ones a move further on, and ends as soon
        // as one has a single colour, so the rounds counted are the fewest moves. A board of one
        // colour gives 0. Using seen.Add as the filter both records a position and drops it if it
        // was met before.
        for (; positions.All(position => position.Distinct().Count() > 1); moves++)
            positions = [.. positions.SelectMany(Successors).Where(seen.Add)];

        return moves;

        IEnumerable<string> Successors(string position) =>
            from tile in Enumerable.Range(0, tiles.Count)
            from colour in Enumerable.Range(1, colours)
            where colour != position[tile]
            select new string(Flood(position.ToCharArray(), tile, (char)colour));

        // Changes the array it is given, so each successor starts from a fresh copy.
        char[] Flood(char[] position, int tile, char colour)
        {
            var old = position[tile];
            // Recoloured before its neighbours are visited, so the flood does not come back to it.
            // This needs the new colour to differ from the old, which Successors ensures;
            // otherwise the recursion would not end.
            position[tile] = colour;
            foreach (var neighbour in neighbours[tile].Where(neighbour => position[neighbour] == old))
                Flood(position, neighbour, colour);

            return position;
        }
    }
}
