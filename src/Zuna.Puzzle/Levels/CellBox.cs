namespace Zuna.Puzzle;

/// <summary>The box of cells round a board. It numbers the triangles row by row, lower before upper.</summary>
internal readonly record struct CellBox(int MinX, int MinY, int Width, int Count)
{
    /// <summary>Far more than a board needs (400), and little enough to allocate for a line from anywhere.</summary>
    private const int MaxCount = 10_000;

    /// <summary>The box that stored lines give to a board without tiles.</summary>
    private static readonly CellBox _empty = new(int.MaxValue, int.MaxValue, 2, 8);

    public bool IsUsable => Width > 0 && Count is >= 0 and <= MaxCount;

    public static CellBox Around(IReadOnlyList<TileInfo> tiles)
    {
        if (tiles.Count == 0) return _empty;
        var (minX, minY) = (tiles.Min(tile => tile.Location.X), tiles.Min(tile => tile.Location.Y));
        var width = tiles.Max(tile => tile.Location.X) - minX + 1;
        var height = tiles.Max(tile => tile.Location.Y) - minY + 1;
        return new(minX, minY, width, width * height * 2);
    }

    public int IndexOf(TileLocation location) => (location.X - MinX + (location.Y - MinY) * Width) * 2 + location.Side;

    /// <summary>The triangle with an index, or null where its address would overflow.</summary>
    public TileLocation? At(int index)
    {
        var (row, column) = Math.DivRem(index / 2, Width);
        var overflows = MinX > int.MaxValue - column || MinY > int.MaxValue - row;
        return overflows ? null : new TileLocation(MinX + column, MinY + row, index % 2);
    }
}
