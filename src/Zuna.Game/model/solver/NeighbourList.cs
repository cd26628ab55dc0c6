namespace ZunaSolver;

/// <summary>The nodes that touch a node, by the colour each had at the time. A move replaces lists and never edits them.</summary>
public sealed class NeighbourList
{
    private readonly List<RegionNode>?[] _byColor;

    public NeighbourList(IEnumerable<RegionNode> nodes, int numColors)
    {
        _byColor = new List<RegionNode>?[numColors];
        All = [.. nodes.Distinct()];
        foreach (var node in All) (_byColor[node.Color] ??= []).Add(node);
    }

    public IReadOnlyList<RegionNode> All { get; }

    /// <summary>The members as 64 bits. Indices that differ by a multiple of 64 share a bit.</summary>
    public ulong ID => All.Aggregate(0UL, (bits, node) => bits | 1UL << node.Index % 64);

    public IReadOnlyList<RegionNode> this[int color] => _byColor[color] ?? (IReadOnlyList<RegionNode>)[];

    /// <summary>How many members of a colour are not duplicates.</summary>
    public int UniqueCount(int color) => this[color].Count(node => !node.IsDuplicate);
}
