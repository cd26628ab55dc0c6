namespace ZunaRender;

/// <summary>
/// Draws all tiles as one mesh, in which a tile is shown or hidden by its vertex colours alone, and lends a view to every fold.
/// A textured palette gets one copy of the mesh for each slot, masked to that slot's tiles.
/// </summary>
public sealed class PuzzleTilesView : Component
{
    private const float FlashBrightening = 0.2f;

    private readonly PuzzleView _puzzleView;
    private readonly TileView[] _tiles;
    private readonly Dictionary<TileLocation, TileView> _tileLookup;
    private readonly Mesh _mesh = TileMeshes.Generate(TriangleUtils.BoardLocations).Paint(Color.Clear);
    private readonly List<(Mesh Mesh, MeshRenderer Renderer)> _maskedCopies = [];
    private MeshRenderer _allTiles = null!;
    private ViewPool<TransitionView> _folds = null!;
    private ViewPool<PressShadow> _upperShadows = null!;
    private ViewPool<PressShadow> _lowerShadows = null!;
    private PuzzleModel? _puzzle;

    public PuzzleTilesView(PuzzleView puzzleView)
    {
        _puzzleView = puzzleView;
        _tiles = [.. TriangleUtils.BoardLocations.Select((_, triangle) => new TileView(this, triangle))];
        _tileLookup = TriangleUtils.BoardLocations.Zip(_tiles).ToDictionary(TileLocationComparer.Instance);
    }

    /// <summary>A view for each place of the board, in the order of the mesh's triangles.</summary>
    public IReadOnlyList<TileView> Tiles => _tiles;

    private PaletteController Palette => _puzzleView.ColorPalette;

    public void SetPuzzle(PuzzleModel puzzle)
    {
        RemovePuzzle();
        _puzzle = puzzle;
        puzzle.EventTileCreated += HandleTileCreated;
        puzzle.EventMoveAlreadyColor += HandleMoveAlreadyColor;
        foreach (var manager in FoldManagers(puzzle)) manager.EventTransitionCreated += HandleTransitionCreated;
        RefreshPaletteSettings();
    }

    public void RemovePuzzle()
    {
        if (_puzzle is not { } puzzle) return;
        _puzzle = null;
        puzzle.EventTileCreated -= HandleTileCreated;
        puzzle.EventMoveAlreadyColor -= HandleMoveAlreadyColor;
        foreach (var manager in FoldManagers(puzzle)) manager.EventTransitionCreated -= HandleTransitionCreated;
    }

    /// <summary>Takes on the palette's materials, and switches between the plain mesh and the masked copies.</summary>
    public void RefreshPaletteSettings()
    {
        _allTiles.Material = Palette.GetFlatTriMaterial();
        _allTiles.Enabled = !Palette.GetUsesTexture();
        while (Palette.IsTextured(_maskedCopies.Count))
        {
            var mesh = _mesh.Copy();
            _maskedCopies.Add((mesh, new MeshRenderer { Mesh = mesh }.OnNode($"TextureTiles {_maskedCopies.Count}").Under(Node)));
        }

        foreach (var (slot, (_, renderer)) in _maskedCopies.Index())
        {
            renderer.Enabled = Palette.IsTextured(slot);
            if (renderer.Enabled) renderer.Material = Palette.GetTextureFlatForIndex(slot);
        }
        foreach (var tile in _tiles) Repaint(tile);
    }

    /// <summary>The plain mesh draws the brown paper of the collapse, whatever the palette.</summary>
    public void InformStartedWrap() => _allTiles.Enabled = true;

    public Vector3 TileToWorldPos(Vector3 tileLocal) => Node.ToWorld(tileLocal);

    /// <summary>Takes back the view of a fold that has ended.</summary>
    public void DeleteTransitionView(TransitionView transitionView) => _folds.Return(transitionView);

    /// <summary>Drops the idle fold views, so that new ones are made for the graphics mode of now.</summary>
    public void ResetPools() => _folds.DestroyIdle();

    /// <summary>Darkens a tile for a moment.</summary>
    public void ShowShadowAt(TileLocation location)
    {
        var pool = location.IsUpper ? _upperShadows : _lowerShadows;
        var shadow = pool.Take();
        shadow.Show(location, () => pool.Return(shadow));
    }

    /// <summary>Writes a tile's vertex colours. Meshes are read as they are drawn, so the change shows in this very frame.</summary>
    internal void Repaint(TileView tile)
    {
        var (slot, highlight) = (tile.GetColorIndex(), tile.HighlightAmount);
        Paint(_mesh, tile.Triangle, slot < 0 ? Color.Clear : Palette.GetColourForIndex(slot).Shaded(1 + FlashBrightening * highlight));
        for (var copy = 0; copy < _maskedCopies.Count; copy++)
            Paint(_maskedCopies[copy].Mesh, tile.Triangle, copy == slot ? new(highlight, highlight, highlight) : Color.Clear);
    }

    protected override void OnCreate()
    {
        _allTiles = new MeshRenderer { Mesh = _mesh, Material = Palette.GetFlatTriMaterial() }.OnNode("AllTiles").Under(Node);
        _folds = new(() => TransitionView.Create(this, Palette));
        _upperShadows = new(() => Templates.Spawn<PressShadow>(BoardMarksLayout.PressShadowLeft, Node));
        _lowerShadows = new(() => Templates.Spawn<PressShadow>(BoardMarksLayout.PressShadowRight, Node));
    }

    private static TransitionManager[] FoldManagers(PuzzleModel puzzle) =>
        [puzzle.TransitionManager, puzzle.ExitManager, puzzle.ResetManager];

    // Three stores rather than a fill: a board is painted a triangle at a time, every triangle over and over as a thumbnail is made.
    private static void Paint(Mesh mesh, int triangle, Color color)
    {
        var corners = mesh.Colors.AsSpan(3 * triangle, 3);
        (corners[0], corners[1], corners[2]) = (color, color, color);
    }

    /// <summary>Only the board's own places have a view; a tile anywhere else is not drawn.</summary>
    private void HandleTileCreated(TileLocation location, Tile tile, int color) => _tileLookup.GetValueOrDefault(location)?.SetTile(tile);

    private void HandleMoveAlreadyColor(TileLocation location, Tile tile, int color) => ShowShadowAt(location);

    private void HandleTransitionCreated(Transition transition)
    {
        _folds.Take().Init(transition);
        if (transition.PositionInHex >= 0) _puzzleView.StartedFinalWrapTransition(transition);
    }
}
