namespace Zuna.Puzzle;

/// <summary>A point of the lattice, where up to six triangles meet.</summary>
public readonly record struct Coord2(int X, int Y);
