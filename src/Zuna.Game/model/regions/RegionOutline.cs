namespace ZunaModel;

/// <summary>Walks round the boundaries of a region.</summary>
internal static class RegionOutline
{
    private static readonly TileNeighbourSide[] _startOrder = [TileNeighbourSide.BASE, TileNeighbourSide.RIGHT, TileNeighbourSide.LEFT];

    public static List<List<Coord2>> Trace(List<Tile> tiles)
    {
        List<List<Coord2>> loops = [];
        foreach (var tile in tiles) tile.RegionScanned = 0;
        foreach (var tile in tiles)
        {
            foreach (var side in _startOrder)
                if (!tile.IsJoined(side) && (tile.RegionScanned & Bit(side)) == 0) loops.Add(Walk(tile, side));
        }
        return loops;
    }

    private static int Bit(TileNeighbourSide side) => 1 << (int)side;

    /// <summary>Turns anticlockwise about each corner, through the region's tiles, until it meets the next boundary edge.</summary>
    private static List<Coord2> Walk(Tile start, TileNeighbourSide startSide)
    {
        List<Coord2> loop = [];
        var (tile, side) = (start, startSide);
        do
        {
            tile.RegionScanned |= Bit(side);
            if (tile.IsJoined(side)) tile = tile.GetNeighbour(side)!;
            else AddCorner(loop, tile.TileLocation.Corner((side.OppositeCorner() + 2) % 3));
            side = side.AntiClockwise();
        }
        while (tile != start || side != startSide);
        return loop;
    }

    private static void AddCorner(List<Coord2> loop, Coord2 corner)
    {
        if (loop is [.., var first, var middle] && IsNeedless(first, middle, corner)) loop[^1] = corner;
        else loop.Add(corner);
    }

    /// <summary>Whether the middle corner lies on a straight line, counting the board's cut top and bottom edges as straight.</summary>
    private static bool IsNeedless(Coord2 first, Coord2 middle, Coord2 last)
    {
        var edges = (EdgeReached(first), EdgeReached(middle), EdgeReached(last));
        if (edges != (0, 0, 0)) return edges is (1, 1, 1) or (-1, -1, -1);
        return Heading(first, middle) == Heading(middle, last);
    }

    private static (int, int) Heading(Coord2 from, Coord2 to) => (Math.Sign(to.X - from.X), Math.Sign(to.Y - from.Y));

    /// <summary>1 on or above the board's top edge, -1 on or below its bottom edge, otherwise 0.</summary>
    private static int EdgeReached(Coord2 corner) => TriangleUtils.GridToLocal(corner).X switch
    {
        >= TriangleUtils.GRID_UV_TOP_LOCALX => 1,
        <= TriangleUtils.GRID_UV_BOTTOM_LOCALX => -1,
        _ => 0,
    };
}
