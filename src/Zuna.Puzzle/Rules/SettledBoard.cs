namespace Zuna.Puzzle;

/// <summary>A board on which every wave has run its course, so that a move is a plain flood fill.</summary>
public sealed class SettledBoard
{
    private readonly Dictionary<TileLocation, int> _colors = [];

    /// <summary>Takes the tiles that have a colour and lie on the board.</summary>
    public SettledBoard(IEnumerable<TileInfo> tiles)
    {
        foreach (var (location, color) in tiles)
            if (color > 0 && TriangleUtils.CheckLocationInBounds(location)) _colors[location] = color;
    }

    public IEnumerable<TileInfo> Tiles => _colors.Select(entry => new TileInfo(entry.Key, entry.Value));

    /// <summary>How many different colours are on the board.</summary>
    public int ColorCount => _colors.Values.Distinct().Count();

    /// <summary>Whether the whole board, islands included, has one colour.</summary>
    public bool IsSolved => ColorCount == 1;

    /// <summary>Whether the shape has a hexagon to fold into when it is solved.</summary>
    public bool HasEndingHexagon => HexEndState.Find(_colors.Keys) is not null;

    /// <summary>The colour at a location; 0 where there is no tile.</summary>
    public int this[TileLocation location] => _colors.GetValueOrDefault(location);

    /// <summary>Whether every move is legal in its turn and the last leaves the board solved.</summary>
    public static bool Solves(IEnumerable<TileInfo> tiles, IEnumerable<TakenMove> moves)
    {
        var board = new SettledBoard(tiles);
        return moves.All(board.Play) && board.IsSolved;
    }

    /// <summary>Floods a region. False, and no change, where there is no tile or the tile has that colour already.</summary>
    public bool Play(TakenMove move)
    {
        if (move.Color <= 0 || RegionAt(move.Location) is not { } region || region.Color == move.Color) return false;
        foreach (var tile in region.Tiles) _colors[tile] = move.Color;
        return true;
    }

    /// <summary>The region that holds a location, nearest tiles first; null where there is no tile.</summary>
    public BoardRegion? RegionAt(TileLocation start)
    {
        if (!_colors.TryGetValue(start, out var color)) return null;
        List<TileLocation> tiles = [start];
        HashSet<TileLocation> seen = [start];
        for (var next = 0; next < tiles.Count; next++)
        {
            foreach (var side in TileSides.All)
            {
                var neighbour = tiles[next].Neighbour(side);
                if (this[neighbour] == color && seen.Add(neighbour)) tiles.Add(neighbour);
            }
        }
        return new(color, tiles);
    }

    public List<BoardRegion> GetRegions()
    {
        List<BoardRegion> regions = [];
        HashSet<TileLocation> seen = [];
        foreach (var location in _colors.Keys)
        {
            if (seen.Contains(location) || RegionAt(location) is not { } region) continue;
            regions.Add(region);
            seen.UnionWith(region.Tiles);
        }
        return regions;
    }
}
