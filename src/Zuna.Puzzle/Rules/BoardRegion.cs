namespace Zuna.Puzzle;

/// <summary>Tiles of one colour that hang together by their edges.</summary>
public sealed record BoardRegion(int Color, IReadOnlyList<TileLocation> Tiles);
