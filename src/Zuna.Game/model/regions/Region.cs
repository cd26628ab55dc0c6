namespace ZunaModel;

/// <summary>Tiles of one colour that hang together. A region never changes: it is dissolved, and new ones are formed.</summary>
public sealed class Region
{
    private readonly RegionManager _controller;
    private readonly Tile[] _tiles;

    /// <summary>Floods out from a tile that has no region.</summary>
    internal Region(Tile founder, RegionManager controller)
    {
        _controller = controller;
        Color = founder.Color;

        // Into the manager's list, whose room is kept from region to region; the region keeps an array of just its own.
        var flooded = controller.Flooded;
        flooded.Clear();
        Flood(founder, flooded);
        _tiles = [.. flooded];
        BoundingCoords = Color == TileColor.Blank ? [] : RegionOutline.Trace(flooded);
        flooded.Clear();
    }

    public int Color { get; }

    /// <summary>The founding tile first.</summary>
    public IReadOnlyList<Tile> Tiles => _tiles;

    /// <summary>A closed loop of corners for the outer boundary and for each hole, with the region on its left.</summary>
    public IReadOnlyList<List<Coord2>> BoundingCoords { get; }

    /// <summary>The regions that share an edge with this one.</summary>
    public IEnumerable<Region> Neighbours => _tiles
        .SelectMany(tile => TileSides.All.Select(side => tile.GetNeighbour(side)?.TheRegion))
        .OfType<Region>()
        .Where(region => region != this)
        .Distinct();

    /// <summary>Flashes every tile by a fraction.</summary>
    public void Highlight(float perc)
    {
        foreach (var tile in _tiles) tile.FadeColor(perc);
        _tiles[0].RefreshRegionColor();
    }

    /// <summary>Dissolves the region. Its tiles are without one until the next refresh.</summary>
    internal void Invalidate()
    {
        foreach (var tile in _tiles) tile.TheRegion = null;
        _controller.HandleRegionDissolved(this);
    }

    private void Flood(Tile tile, List<Tile> flooded)
    {
        tile.TheRegion = this;
        flooded.Add(tile);
        foreach (var side in TileSides.All)
            if (tile.GetNeighbour(side) is { TheRegion: null } neighbour && neighbour.Color == Color) Flood(neighbour, flooded);
    }
}
