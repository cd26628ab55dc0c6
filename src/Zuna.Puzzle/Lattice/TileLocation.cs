namespace Zuna.Puzzle;

/// <summary>The address of a triangle: a rhombic cell of the lattice, and its lower (0) or upper (1) half.</summary>
public readonly record struct TileLocation(int X, int Y, int Side)
{
    public bool IsUpper => Side != 0;

    /// <summary>The triangle across an edge, whether or not it lies on the board.</summary>
    public TileLocation Neighbour(TileNeighbourSide edge)
    {
        var (step, otherSide) = IsUpper ? (1, 0) : (-1, 1);
        return edge switch
        {
            TileNeighbourSide.BASE => new(X, Y + step, otherSide),
            TileNeighbourSide.LEFT => new(X + step, Y, otherSide),
            _ => new(X, Y, otherSide),
        };
    }

    /// <summary>Corner 0, 1 or 2, anticlockwise on the lattice. Corner 0 is the one away from the cell's diagonal.</summary>
    public Coord2 Corner(int corner) => (IsUpper, corner) switch
    {
        (false, 0) => new(X, Y),
        (true, 0) => new(X + 1, Y + 1),
        (false, 1) or (true, 2) => new(X + 1, Y),
        _ => new(X, Y + 1),
    };

    public override int GetHashCode() => unchecked(X * 529 + Y * 23 + Side + 206839);

    public override string ToString() => FormattableString.Invariant($"({X},{Y})-{(IsUpper ? "Upper" : "Lower")}");
}
