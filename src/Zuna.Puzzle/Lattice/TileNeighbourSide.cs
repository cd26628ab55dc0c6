namespace Zuna.Puzzle;

/// <summary>The three edges of a triangle. A shared edge has the same name on both of its triangles.</summary>
public enum TileNeighbourSide
{
    BASE,
    LEFT,
    RIGHT,
}
