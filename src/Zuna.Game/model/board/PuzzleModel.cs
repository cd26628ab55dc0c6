namespace ZunaModel;

/// <summary>
/// The board of one puzzle. It has no view and no timer: its owner steps it with <see cref="UpdateModel"/>, and it tells of
/// every change through events.
/// </summary>
public sealed partial class PuzzleModel
{
    private readonly Dictionary<TileLocation, Tile> _tiles = new(TileLocationComparer.Instance);
    private readonly RegionManager? _regionManager;
    private readonly PuzzleServices _services;
    private LevelInfo? _levelInfo;
    private int _retainCount;

    /// <param name="regionsEnabled">False for a board that is only looked at: it has no regions and cannot be won.</param>
    /// <param name="services">The board's dice, sounds and callbacks.</param>
    public PuzzleModel(bool regionsEnabled, PuzzleServices? services = null)
    {
        _services = services ?? new();
        TransitionManager = new(_services);
        ExitManager = new(_services);
        ResetManager = new(_services);
        if (!regionsEnabled) return;

        _regionManager = new();
        _regionManager.EventRegionAdded += region => EventRegionAdded?.Invoke(region);
        _regionManager.EventRegionRemoved += region => EventRegionRemoved?.Invoke(region);
        _regionManager.EventRegionChanged += HandleRegionChanged;
    }

    public event Action<TileLocation, Tile, int>? EventTileCreated;
    public event Action<TileLocation, Tile, int>? EventTileUpdated;
    public event Action<Region>? EventRegionAdded;
    public event Action<Region>? EventRegionRemoved;

    /// <summary>The regions were rebuilt; raised after that rebuild's additions.</summary>
    public event Action? EventRegionChanged;

    /// <summary>Runs the folds of moves and of the editor.</summary>
    public TransitionManager TransitionManager { get; }

    public ExitManager ExitManager { get; }

    public ResetManager ResetManager { get; }

    public IReadOnlyDictionary<TileLocation, Tile> LocationTiles => _tiles;

    public IReadOnlyList<Region> Regions => _regionManager?.Regions ?? [];

    public int TileCount => _tiles.Count;

    public void Retain() => _retainCount++;

    /// <summary>Drops a hold. Without holders the board is torn down, which may safely happen more than once.</summary>
    public void Release()
    {
        if (--_retainCount <= 0) OnDestroy();
    }

    /// <summary>Places a level's tiles. Tiles of an earlier level stay in the table, blank.</summary>
    public void SetLevelInfo(LevelInfo? levelInfo)
    {
        if (levelInfo?.Tiles is not { } tiles) return;
        _levelInfo = levelInfo;
        SetAllTileColor(TileColor.Blank);
        foreach (var (location, color) in tiles) SetTile(location, color, autoRegionRefresh: false);
        RefreshRegions();
        _lastSeenHint = NoHint;
    }

    public void SetAllTileColor(int color)
    {
        foreach (var tile in _tiles.Values) tile.SetColor(color);
    }

    /// <summary>Creates or recolours a tile; null off the board.</summary>
    public Tile? SetTile(TileLocation location, int color, bool autoRegionRefresh)
    {
        if (!TriangleUtils.CheckLocationInBounds(location)) return null;
        if (GetTileAt(location) is { } tile)
        {
            tile.SetColor(color);
            tile.TheRegion?.Invalidate();
            EventTileUpdated?.Invoke(location, tile, color);
        }
        else
        {
            tile = CreateTile(location, color);
        }
        if (autoRegionRefresh) RefreshRegions();
        return tile;
    }

    public Tile? GetTileAt(TileLocation location) => _tiles.GetValueOrDefault(location);

    public Tile? GetTileNeighbour(TileLocation location, TileNeighbourSide side) => GetTileAt(location.Neighbour(side));

    /// <summary>The board as it will be once the editor's folds have landed, without blank and ghost tiles.</summary>
    public List<TileInfo> GetTileInfoList() =>
    [
        .. _tiles.Values
            .Select(tile => new TileInfo(tile.TileLocation, TransitionManager.FinalEditInfo(tile).Color))
            .Where(tile => tile.Color is > TileColor.Blank and < TileColor.PaperBack),
    ];

    public void RefreshRegions() => _regionManager?.Refresh();

    /// <summary>Advances the board by a frame's seconds. One of the three fold managers runs.</summary>
    public void UpdateModel(float dt)
    {
        var manager = Finished ? ExitManager : _resetting ? ResetManager : TransitionManager;
        manager.UpdateModel(dt);
        if (!Finished && !_zoomingOut) RefreshRegions();
        CountDownToWinTest(dt);
    }

    private Tile CreateTile(TileLocation location, int color)
    {
        var tile = _tiles[location] = new(location, color);
        foreach (var side in TileSides.All) tile.SetNeighbour(GetTileNeighbour(location, side), side);
        _regionManager?.AddTile(tile);
        EventTileCreated?.Invoke(location, tile, color);
        return tile;
    }

    private void OnDestroy()
    {
        _regionManager?.OnDestroy();
        TransitionManager.OnDestroy();
        ExitManager.OnDestroy();
        ResetManager.OnDestroy();
        _tiles.Clear();
        _delayCheckComplete = 0;
    }
}
