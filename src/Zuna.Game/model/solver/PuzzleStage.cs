namespace ZunaSolver;

/// <summary>The candidate moves at one depth of the search, most promising first.</summary>
public sealed class PuzzleStage
{
    private const float OwnColorWeight = 0.25f;

    private readonly PuzzleNodes _graph;

    public PuzzleStage(PuzzleNodes nodes, int movesLeft)
    {
        _graph = nodes;
        var shortfall = nodes.ColorsActive - movesLeft;
        var (allowOnlyFinal, allowOnlyJoining) = (shortfall == 2, shortfall == 1);

        var moves = Generate(allowOnlyFinal).ToList();
        foreach (var move in allowOnlyFinal ? [] : moves)
        {
            if (move.NewNeighbours.Count == nodes.ColorCount[move.TheColor]) move.TheType = MoveType.Joining;
            else if (!allowOnlyJoining) Score(move);
        }
        Moves = [.. moves.OrderBy(move => (move.TheType != MoveType.Joining, move.TheType == MoveType.Guess, -move.JoinedInfluence))];
    }

    public IReadOnlyList<Move> Moves { get; }

    /// <summary>Once a colour is down to its last region, only such regions are moved.</summary>
    private IEnumerable<Move> Generate(bool allowOnlyFinal)
    {
        var movable = _graph.Nodes.Where(node => !node.IsDuplicate && !node.IsAbsorbed);
        if (_graph.ColorsFinal == 0) return allowOnlyFinal ? [] : movable.SelectMany(node => MovesOf(node, isFinal: false));
        var lastOfTheirColor = movable.Where(node => _graph.ColorCount[node.Color] == 1).OrderBy(node => node.Color);
        return lastOfTheirColor.SelectMany(node => MovesOf(node, isFinal: true));
    }

    /// <summary>A move must join two neighbours, or absorb the last region of a colour.</summary>
    private IEnumerable<Move> MovesOf(RegionNode node, bool isFinal) =>
        from color in Enumerable.Range(0, _graph.NumColors)
        let absorbed = node.Neighbours[color].Count
        where color != node.Color && (absorbed >= 2 || (absorbed == 1 && _graph.ColorCount[color] == 1))
        select new Move(node, color, isFinal, _graph.NumColors);

    private void Score(Move move)
    {
        for (var color = 0; color < _graph.NumColors; color++)
        {
            var own = color == move.TheNode.Color ? 1 : 0;
            var touched = move.AfterMoveNeighbours.UniqueCount(color) - own;
            var total = _graph.UniqueColorCount[color] - own;
            if (touched == 0 || total == 0 || move.TheNode.Neighbours[color].Count >= touched) continue;

            var touchesAll = total >= 2 && touched == total;
            if (touchesAll) move.TheType = MoveType.SecondJoining;
            move.JoinedInfluence += touchesAll ? 1 : MathF.Pow((float)touched / total, 3) * (own == 1 ? OwnColorWeight : 1);
        }
    }
}
