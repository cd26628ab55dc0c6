/*
 * Checks that the solver finds valid and shortest solutions, reports them once and can be aborted,
 * and that its graph can take moves back. The solver works in the background after Start, so tests
 * spin until IsDone. The finish event comes only when the stage is stepped, so it stays under the
 * test's control. SettledBoard replays the moves found, and ShortestSolution gives the length to
 * match by plain search, feasible only because the boards are tiny.
 */
using CsCheck;

namespace Zuna.Game.Tests.Board;

public sealed class SolverTests : IDisposable
{
    private readonly BoardStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData("01|P|0|0|2|4|1210", 1)]
    [InlineData("01|P|0|0|4|8|12131210", 3)]
    [InlineData(BoardStage.Bands, 2)]
    [InlineData("01|P|-1|-1|2|12|003141242200", 4)] // the last region of a colour touches only colours with others
    [InlineData("01|P|-2|-1|4|24|0b410d122032143100", 6)] // a chain, where no region touches two of a colour
    [InlineData("01|P|-2|0|4|24|004312300240410d10a", 5)] // the shortest way takes in one region of a colour with two
    [InlineData("01|P|0|0|2|4|1111", null)]
    [InlineData(Boards.FourTiles, null)]
    public void WhatTheSolverFindsSolvesTheBoard(string line, int? length)
    {
        var solver = new SolverASync { ThePuzzle = Boards.Load(line) };
        var finishes = 0;
        solver.EventJobFinished += () => finishes++;
        solver.Start(_stage.Director);
        Assert.True(SpinWait.SpinUntil(() => solver.IsDone, TimeSpan.FromMinutes(1)));
        // The work is done, but no step has run yet, so the event must not have been raised from
        // the background.
        Assert.Equal(0, finishes);
        _stage.Step(3);

        Assert.Equal((1, length), (finishes, solver.BestMoves?.Length));
        // The solver counts colours from 0 and the board from 1. No solution leaves BestMoves
        // null, which the check below lets through.
        var moves = solver.BestMoves?.Select(move => new TakenMove(move.TheNode.Location, move.TheColor + 1));
        Assert.True(moves is null || SettledBoard.Solves(LevelLine.Parse(line).Tiles, moves));
    }

    /// <summary>Its rules leave most moves unmade, and must still reach a shortest solution wherever there is one.</summary>
    [Fact]
    public void OnSmallBoardsItFindsAShortestSolutionAsAPlainSearchDoes() => Gen.Int.Sample(
        seed =>
        {
            var random = new Random(seed);
            // Between 5 and 12 tiles in 2 to 4 colours: never fewer tiles than colours, and small
            // enough for three bits a tile to fit in 64.
            var tiles = RandomConnectedBoard(random, tileCount: random.Next(5, 13), colors: random.Next(2, 5));
            var solver = new SolverASync { ThePuzzle = Boards.Load(tiles) };
            // There is no director here and so nobody to tell; the result is read directly.
            solver.Start(null);
            Assert.True(SpinWait.SpinUntil(() => solver.IsDone, TimeSpan.FromMinutes(1)));

            var found = solver.BestMoves?.Select(move => new TakenMove(move.TheNode.Location, move.TheColor + 1)).ToList();
            var line = new LevelLine("P", tiles).ToString();
            Assert.True(found is not null, $"No solution of {line}");
            Assert.True(SettledBoard.Solves(tiles, found), $"No solution of {line}");
            // The line is in both tuples only so that a failure prints the board.
            Assert.Equal((line, ShortestSolution(tiles)), (line, found.Count));
        },
        iter: 300, threads: 1);

    [Fact]
    public void AnAbortedJobNeverReports()
    {
        var solver = new SolverASync { ThePuzzle = Boards.Load(BoardStage.Bands) };
        solver.EventJobFinished += () => Assert.Fail("It reported.");
        solver.Start(_stage.Director);
        // Aborting after the search has ended, but before a step, hits the moment when a finished
        // result is waiting to be reported.
        SpinWait.SpinUntil(() => solver.IsDone, TimeSpan.FromMinutes(1));
        solver.Abort();
        _stage.Step(3);
        Assert.False(solver.IsDone);
    }

    [Fact]
    public void AGridOfDigitsBecomesAGraphOnWhichMovesCanBeTakenBack()
    {
        // Each row is the same, so the grid makes four upright bands with colours 1, 2, 1, 3,
        // which become nodes 0 to 3.
        var graph = StringToNodes.MakeNodes(string.Concat(Enumerable.Repeat("1111222211113333", StringToNodes.Height)));
        Assert.Equal([2, 1, 1], graph.ColorCount);

        // Node 1 turns to colour 1 and takes in nodes 0 and 2. One region of colour 1 and one of
        // colour 3 are left, and node 3 now touches node 1 instead of node 2.
        graph.PerformMove(new PuzzleStage(graph, 9).Moves[0]);
        Assert.Equal([1, 0, 1], graph.ColorCount);
        Assert.Equal([graph.Nodes[1]], graph.Nodes[3].Neighbours.All);

        graph.UndoMove();
        Assert.Equal([2, 1, 1], graph.ColorCount);
        Assert.Equal([graph.Nodes[2]], graph.Nodes[3].Neighbours.All);
    }

    /// <summary>Grown from the middle, tile by tile, so that it is all one piece; and it has every colour.</summary>
    private static List<TileInfo> RandomConnectedBoard(Random random, int tileCount, int colors)
    {
        List<TileLocation> grown = [BoardStage.Middle];
        while (grown.Count < tileCount)
        {
            var next = grown[random.Next(grown.Count)].Neighbour(TileSides.All[random.Next(3)]);
            // A pick that is off the board or already taken is dropped and the loop tries again,
            // so the count is always reached.
            if (TriangleUtils.CheckLocationInBounds(next) && !grown.Contains(next)) grown.Add(next);
        }
        // The first tiles get one colour each in turn, which guarantees that each colour occurs;
        // the rest are random.
        return [.. grown.Select((tile, index) => new TileInfo(tile, index < colors ? index + 1 : random.Next(1, colors + 1)))];
    }

    /// <summary>By breadth-first search over every move to every colour on the board, with three bits of a number a tile.</summary>
    private static int ShortestSolution(List<TileInfo> tiles)
    {
        var index = tiles.Select((tile, at) => (tile.Location, at)).ToDictionary();
        var touching = tiles.Select(tile => TileSides.All.Select(tile.Location.Neighbour).Where(index.ContainsKey).Select(near => index[near]).ToArray()).ToArray();
        var colors = tiles.Select(tile => tile.Color).Distinct().ToArray();
        // Tile number at sits at bit 3 * at. Colours 2 and 1 on the first two tiles give 2 + (1 <<
        // 3) = 10.
        var start = tiles.Select((tile, at) => (ulong)tile.Color << (3 * at)).Aggregate((all, tile) => all | tile);
        HashSet<ulong> seen = [start];
        List<ulong> depth = [start];
        // There is no upper limit, so the board must be solvable. A connected one is, since
        // repainting a region in a neighbour's colour joins the two.
        for (var moves = 0; ; moves++)
        {
            List<ulong> next = [];
            foreach (var board in depth)
            {
                // Boards are visited in order of moves made, so the first in one colour gives the
                // smallest count.
                if (Enumerable.Range(1, tiles.Count - 1).All(tile => ColorOf(board, tile) == ColorOf(board, 0))) return moves;
                var region = new bool[tiles.Count];
                for (var tile = 0; tile < tiles.Count; tile++)
                {
                    // Flood marks the whole region, so each region is tried once and not once for
                    // each of its tiles.
                    if (region[tile]) continue;
                    var flooded = Flood(board, tile, region);
                    foreach (var color in colors.Where(color => color != ColorOf(board, tile)))
                    {
                        // Clears the three bits of each flooded tile and then sets the new colour:
                        // painting the first tile of 10 in colour 1 gives 8 + 1 = 9.
                        var played = flooded.Aggregate(board, (all, at) => all & ~(7UL << (3 * at)) | (ulong)color << (3 * at));
                        // A board reached before needed no more moves then, so it is not followed
                        // again.
                        if (seen.Add(played)) next.Add(played);
                    }
                }
            }
            depth = next;
        }

        List<int> Flood(ulong board, int start, bool[] region)
        {
            List<int> flooded = [start];
            region[start] = true;
            // The list grows while it is read and serves as the queue, which is why this counts an
            // index: a foreach would throw.
            for (var at = 0; at < flooded.Count; at++)
            {
                foreach (var near in touching[flooded[at]].Where(near => !region[near] && ColorOf(board, near) == ColorOf(board, start)))
                {
                    region[near] = true;
                    flooded.Add(near);
                }
            }
            return flooded;
        }

        static int ColorOf(ulong board, int tile) => (int)(board >> (3 * tile)) & 7;
    }
}
