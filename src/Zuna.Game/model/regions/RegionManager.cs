namespace ZunaModel;

/// <summary>Keeps a board divided into regions. A change dissolves those it touches; <see cref="Refresh"/> forms new ones.</summary>
public sealed class RegionManager
{
    private readonly List<Region> _regions = [];
    private readonly List<Tile> _tiles = [];
    private bool _dirty = true;

    public event Action<Region>? EventRegionAdded;
    public event Action<Region>? EventRegionRemoved;
    public event Action? EventRegionChanged;

    public IReadOnlyList<Region> Regions => _regions;

    /// <summary>Where a region that is forming gathers its tiles.</summary>
    internal List<Tile> Flooded { get; } = [];

    /// <summary>Takes in a tile that is already connected to its neighbours.</summary>
    public void AddTile(Tile tile)
    {
        _tiles.Add(tile);
        tile.InvalidateRegions();
        _dirty = true;
    }

    public void RemoveTile(Tile tile)
    {
        tile.TheRegion?.Invalidate();
        _tiles.Remove(tile);
        _dirty = true;
    }

    /// <summary>Gives every tile a region again. Silent when nothing has changed.</summary>
    public void Refresh()
    {
        if (!_dirty) return;
        _dirty = false;

        var firstNew = _regions.Count;
        foreach (var tile in _tiles)
            if (tile.TheRegion is null) _regions.Add(new(tile, this));
        for (var index = firstNew; index < _regions.Count; index++) EventRegionAdded?.Invoke(_regions[index]);
        EventRegionChanged?.Invoke();
    }

    public bool CheckAllOneColor() => _tiles.TrueForAll(tile => tile.Color == _tiles[0].Color);

    public void OnDestroy()
    {
        foreach (var tile in _tiles) tile.OnDestroy();
        _tiles.Clear();
        while (_regions is [var region, ..]) region.Invalidate();
        _dirty = false;
    }

    internal void HandleRegionDissolved(Region region)
    {
        _regions.Remove(region);
        _dirty = true;
        EventRegionRemoved?.Invoke(region);
    }
}
