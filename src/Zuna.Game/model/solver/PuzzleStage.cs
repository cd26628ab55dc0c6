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

        var moves = Generate(allowOnlyFinal);
        foreach (var move in allowOnlyFinal ? [] : moves)
        {
            if (move.NewNeighbours.Count == nodes.ColorCount[move.TheColor]) move.TheType = MoveType.Joining;
            else if (!allowOnlyJoining) Score(move);
        }
        Moves = [.. moves.OrderBy(move => (move.TheType != MoveType.Joining, move.TheType == MoveType.Guess, -move.JoinedInfluence))];
    }

    public IReadOnlyList<Move> Moves { get; }

    /// <summary>Once a colour is down to its last region, only such regions are moved, where they can be.</summary>
    private List<Move> Generate(bool allowOnlyFinal)
    {
        var movable = _graph.Nodes.Where(node => !node.IsDuplicate && !node.IsAbsorbed).ToList();
        var lastOfTheirColor = movable.Where(node => _graph.ColorCount[node.Color] == 1).OrderBy(node => node.Color);
        List<Move> finals = [.. lastOfTheirColor.SelectMany(node => MovesOf(node, isFinal: true))];

        // Left with no move of its own, the last region of a colour leaves the choice to every region.
        return finals.Count > 0 || allowOnlyFinal ? finals : [.. movable.SelectMany(node => MovesOf(node, isFinal: false))];
    }

    /// <summary>
    /// A move to every colour that the region touches. One that takes in a single region of a colour with others left may
    /// look idle, but it can be the only way to the shortest solution, as where a region must take a colour on its way.
    /// </summary>
    private IEnumerable<Move> MovesOf(RegionNode node, bool isFinal) =>
        from color in Enumerable.Range(0, _graph.NumColors)
        where color != node.Color && node.Neighbours[color].Count > 0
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
