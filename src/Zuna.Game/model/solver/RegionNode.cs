namespace ZunaSolver;

/// <summary>A region in the solver's graph. The solver's colours are palette slots: a colour number less one.</summary>
public sealed class RegionNode(int index, TileLocation location, int color)
{
    public int Index { get; } = index;

    /// <summary>A tile of the region.</summary>
    public TileLocation Location { get; } = location;

    public int Color { get; internal set; } = color;

    /// <summary>An earlier node has the same colour and the same neighbours, so this one is never worth moving.</summary>
    public bool IsDuplicate { get; internal set; }

    /// <summary>A move has merged this node into another.</summary>
    public bool IsAbsorbed { get; internal set; }

    public NeighbourList Neighbours { get; internal set; } = new([], 0);
}
