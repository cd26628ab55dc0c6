namespace ZunaSolver;

/// <summary>A move that the solver considers: a node takes a colour and absorbs its neighbours of that colour.</summary>
public sealed class Move(RegionNode node, int color, bool isFinal, int numColors)
{
    private readonly NeighbourList _neighbours = node.Neighbours;

    public RegionNode TheNode { get; } = node;

    /// <summary>The slot that the node takes; its colour number is one more.</summary>
    public int TheColor { get; } = color;

    /// <summary>The node is the last of its colour, so the move takes that colour off the board.</summary>
    public bool IsFinal { get; } = isFinal;

    /// <summary>The neighbours that the move absorbs.</summary>
    public IReadOnlyList<RegionNode> NewNeighbours => _neighbours[TheColor];

    public MoveType TheType { get; internal set; }

    /// <summary>How large a share of each colour the merged region would touch. Higher is tried first.</summary>
    public float JoinedInfluence { get; internal set; }

    /// <summary>The merged region's neighbours. First read while the graph stands as it did when the move was made.</summary>
    internal NeighbourList AfterMoveNeighbours => field ??= new(
        _neighbours.All.Concat(NewNeighbours.SelectMany(absorbed => absorbed.Neighbours.All))
            .Where(other => other != TheNode && other.Color != TheColor),
        numColors);
}
