namespace ZunaSolver;

/// <summary>
/// Searches for a shortest solution by branch and bound. Its pruning is a judgement of which moves can still lead to a
/// shorter solution: it agrees with a plain search on small boards, but nothing proves it on large ones, so no level's target
/// may be taken from it.
/// </summary>
public sealed class SolverASync : ASyncJob
{
    private Search? _search;

    /// <summary>The board to solve. It is read when the job starts, and may change afterwards.</summary>
    public PuzzleModel? ThePuzzle { get; set; }

    /// <summary>The best solution found so far, if any.</summary>
    public Move[]? BestMoves => _search?.BestMoves;

    public override void Start(Component? host)
    {
        Abort();
        _search = ThePuzzle is not null && GamePuzzleToNodes.MakeNodes(ThePuzzle) is { } graph ? new(graph) : null;
        base.Start(host);
    }

    protected override void ThreadFunction(Func<bool> isAborted) => _search?.PerformMoves(1, int.MaxValue, isAborted);

    private sealed class Search(PuzzleNodes graph)
    {
        public volatile Move[]? BestMoves;

        public void PerformMoves(int moveNumber, int movesLeft, Func<bool> isAborted)
        {
            if (isAborted()) return;
            foreach (var move in new PuzzleStage(graph, movesLeft).Moves)
            {
                var spare = (BestMoves?.Length ?? int.MaxValue) - moveNumber;
                if (isAborted() || !CanStillWin(move, graph.ColorsActive - spare)) continue;

                graph.PerformMove(move);
                if (graph.ColorsActive == 1) BestMoves = graph.GetTakenMoves();
                else if (spare > 1) PerformMoves(moveNumber + 1, spare - 1, isAborted);
                graph.UndoMove();
            }
        }

        /// <summary>The more colours there are beyond the moves to spare, the more a move must achieve.</summary>
        private static bool CanStillWin(Move move, int shortfall) => shortfall switch
        {
            2 => move.IsFinal,
            1 => move.IsFinal || move.TheType == MoveType.Joining,
            0 => move.IsFinal || move.TheType != MoveType.Guess,
            _ => true,
        };
    }
}
