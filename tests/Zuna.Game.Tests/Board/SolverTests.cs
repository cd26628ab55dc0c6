namespace Zuna.Game.Tests.Board;

public sealed class SolverTests : IDisposable
{
    private readonly BoardStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData("01|P|0|0|2|4|1210", 1)]
    [InlineData("01|P|0|0|4|8|12131210", 3)]
    [InlineData(BoardStage.Bands, 2)]
    [InlineData("01|P|0|0|2|4|1111", null)]
    [InlineData(Boards.FourTiles, null)]
    public void WhatTheSolverFindsSolvesTheBoard(string line, int? length)
    {
        var solver = new SolverASync { ThePuzzle = Boards.Load(line) };
        var finishes = 0;
        solver.EventJobFinished += () => finishes++;
        solver.Start(_stage.Director);
        Assert.True(SpinWait.SpinUntil(() => solver.IsDone, TimeSpan.FromMinutes(1)));
        Assert.Equal(0, finishes);
        _stage.Step(3);

        Assert.Equal((1, length), (finishes, solver.BestMoves?.Length));
        var moves = solver.BestMoves?.Select(move => new TakenMove(move.TheNode.Location, move.TheColor + 1));
        Assert.True(moves is null || SettledBoard.Solves(LevelLine.Parse(line).Tiles, moves));
    }

    [Fact]
    public void AnAbortedJobNeverReports()
    {
        var solver = new SolverASync { ThePuzzle = Boards.Load(BoardStage.Bands) };
        solver.EventJobFinished += () => Assert.Fail("It reported.");
        solver.Start(_stage.Director);
        SpinWait.SpinUntil(() => solver.IsDone, TimeSpan.FromMinutes(1));
        solver.Abort();
        _stage.Step(3);
        Assert.False(solver.IsDone);
    }

    [Fact]
    public void AGridOfDigitsBecomesAGraphOnWhichMovesCanBeTakenBack()
    {
        var graph = StringToNodes.MakeNodes(string.Concat(Enumerable.Repeat("1111222211113333", StringToNodes.Height)));
        Assert.Equal([2, 1, 1], graph.ColorCount);

        graph.PerformMove(new PuzzleStage(graph, 9).Moves[0]);
        Assert.Equal([1, 0, 1], graph.ColorCount);
        Assert.Equal([graph.Nodes[1]], graph.Nodes[3].Neighbours.All);

        graph.UndoMove();
        Assert.Equal([2, 1, 1], graph.ColorCount);
        Assert.Equal([graph.Nodes[2]], graph.Nodes[3].Neighbours.All);
    }
}
