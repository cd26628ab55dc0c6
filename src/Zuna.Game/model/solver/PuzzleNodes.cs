namespace ZunaSolver;

/// <summary>The graph of a board's regions, on which the search plays and takes back moves in place.</summary>
public sealed class PuzzleNodes
{
    private readonly Stack<AppliedMove> _takenMoves = new();
    private readonly int[] _colorCount;
    private readonly int[] _uniqueColorCount;

    /// <param name="nodes">At least one.</param>
    /// <param name="neighboursOf">The nodes that touch a node.</param>
    public PuzzleNodes(IReadOnlyList<RegionNode> nodes, Func<RegionNode, IEnumerable<RegionNode>> neighboursOf)
    {
        Nodes = nodes;
        NumColors = nodes.Max(node => node.Color) + 1;
        (_colorCount, _uniqueColorCount) = (new int[NumColors], new int[NumColors]);

        HashSet<(int Color, ulong Neighbours)> seen = [];
        foreach (var node in nodes)
        {
            node.Neighbours = new(neighboursOf(node).Where(other => other != node), NumColors);
            node.IsDuplicate = !seen.Add((node.Color, node.Neighbours.ID));
            Count(node, 1);
        }
    }

    public IReadOnlyList<RegionNode> Nodes { get; }

    public int NumColors { get; }

    /// <summary>How many regions each colour has now.</summary>
    public IReadOnlyList<int> ColorCount => _colorCount;

    /// <summary>The same, without duplicates.</summary>
    public IReadOnlyList<int> UniqueColorCount => _uniqueColorCount;

    /// <summary>How many colours are on the board.</summary>
    public int ColorsActive => NumColors - _colorCount.AsSpan().Count(0);

    /// <summary>How many colours are down to their last region.</summary>
    public int ColorsFinal => _colorCount.AsSpan().Count(1);

    /// <summary>How many separate pieces the graph falls into.</summary>
    public int CountIslands()
    {
        HashSet<RegionNode> reached = [];
        return Nodes.Count(Reach);

        bool Reach(RegionNode node)
        {
            if (!reached.Add(node)) return false;
            foreach (var neighbour in node.Neighbours.All) Reach(neighbour);
            return true;
        }
    }

    /// <summary>The moves that are applied now, first to last.</summary>
    public Move[] GetTakenMoves() => [.. _takenMoves.Reverse().Select(applied => applied.Move)];

    public void PerformMove(Move move)
    {
        var (node, after) = (move.TheNode, move.AfterMoveNeighbours);
        _takenMoves.Push(new(move, node.Color, [(node, node.Neighbours), .. after.All.Select(other => (other, other.Neighbours))]));

        SetAbsorbed(move, true);
        Recolor(node, move.TheColor);
        node.Neighbours = after;
        foreach (var other in after.All)
            other.Neighbours = new(other.Neighbours.All.Where(each => !each.IsAbsorbed).Append(node), NumColors);
    }

    public void UndoMove()
    {
        var (move, startColor, savedLists) = _takenMoves.Pop();
        foreach (var (node, neighbours) in savedLists) node.Neighbours = neighbours;
        Recolor(move.TheNode, startColor);
        SetAbsorbed(move, false);
    }

    private void SetAbsorbed(Move move, bool absorbed)
    {
        foreach (var node in move.NewNeighbours)
        {
            node.IsAbsorbed = absorbed;
            Count(node, absorbed ? -1 : 1);
        }
    }

    private void Recolor(RegionNode node, int color)
    {
        Count(node, -1);
        node.Color = color;
        Count(node, 1);
    }

    private void Count(RegionNode node, int change)
    {
        _colorCount[node.Color] += change;
        if (!node.IsDuplicate) _uniqueColorCount[node.Color] += change;
    }

    private sealed record AppliedMove(Move Move, int StartColor, (RegionNode Node, NeighbourList Neighbours)[] SavedLists);
}
