using System.Collections.Immutable;

namespace Zuna.Puzzle;

/// <summary>Ways to go round the edges of a triangle.</summary>
public static class TileSides
{
    public const int Count = 3;

    public static ImmutableArray<TileNeighbourSide> All { get; } =
        [TileNeighbourSide.BASE, TileNeighbourSide.LEFT, TileNeighbourSide.RIGHT];

    /// <summary>The next edge anticlockwise: BASE, RIGHT, LEFT, BASE.</summary>
    public static TileNeighbourSide AntiClockwise(this TileNeighbourSide side) => (TileNeighbourSide)(((int)side + 2) % Count);

    /// <summary>The number of the corner that does not touch the edge.</summary>
    public static int OppositeCorner(this TileNeighbourSide side) => 2 - (int)side;
}
