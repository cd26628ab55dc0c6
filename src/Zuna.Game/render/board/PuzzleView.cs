namespace ZunaRender;

/// <summary>The visible side of a board: its tiles, outlines, editor grid and final wrap, under one parent that flies about.</summary>
public sealed partial class PuzzleView : DependancyBehaviour
{
    /// <summary>The tag of colliders over which a click does not reach the board.</summary>
    public const string UITag = "PuzzleUI";

    public const Ease PUZZLE_EASE = Ease.InOutCubic;

    /// <summary>Stands the lattice upright: its x axis points up the screen.</summary>
    private const float LatticeTurn = 90;

    private Node _puzzleParent = null!;
    private PuzzleTilesView _tilesView = null!;
    private PuzzleRegionsView? _regionsView;
    private Node? _editorGrid;
    private FinalWrap? _finalWrap;
    private PuzzleModel? _puzzle;
    private Camera? _uiCamera;
    private bool _showGridLines;
    private bool _animatingIn;

    /// <summary>The camera that films this board.</summary>
    public Camera Camera { get; private set; } = null!;

    public PaletteController ColorPalette { get; private set; } = null!;

    /// <summary>Makes a view with a palette controller of its own. The caller gets one hold on the view.</summary>
    /// <param name="name">The name of its node.</param>
    /// <param name="parent">Where to put it.</param>
    /// <param name="camera">The camera that films it.</param>
    /// <param name="isTemp">A view for pictures only: tiles alone, unlit, on a layer of their own.</param>
    public static PuzzleView Create(string name, Node parent, Camera camera, bool isTemp)
    {
        var node = Node.Create(name, parent).OnLayer(isTemp ? Layers.PhotoPuzzleTiles : Layers.PuzzleTiles);
        var view = node.Add(new PuzzleView { Camera = camera, ColorPalette = node.Add<PaletteController>() });
        view.ColorPalette.Init(unlit: isTemp);
        view.ColorPalette.Retain();
        view.Retain();
        view.InitialiseParentObjects(isTemp);
        return view;
    }

    public Node GetPuzzleParent() => _puzzleParent;

    public PuzzleTilesView GetTilesView() => _tilesView;

    /// <summary>The camera through which the controls that cover the board are seen.</summary>
    public void SetUICamera(Camera cam) => _uiCamera = cam;

    public void SetARMode(bool value) => ColorPalette.ARMode = value;

    /// <summary>Shows another model, from its next event on.</summary>
    public void SetPuzzle(PuzzleModel puzzle)
    {
        if (puzzle == _puzzle) return;
        StopRoutines();
        StopTweens();
        _finalWrap?.AnimEnd(show: false);
        RemovePuzzle();
        DisableTiles();
        _puzzle = puzzle;
        _tilesView.SetPuzzle(puzzle);
        _regionsView?.SetPuzzle(puzzle);
    }

    public void RemovePuzzle()
    {
        _puzzle = null;
        _tilesView.RemovePuzzle();
        _regionsView?.RemovePuzzle();
    }

    public void DisableTiles()
    {
        foreach (var tile in _tilesView.Tiles) tile.Disable();
    }

    /// <summary>Cuts every tile loose from the model.</summary>
    public void DestroyTiles()
    {
        foreach (var tile in _tilesView.Tiles) tile.EndView();
    }

    public void HideTiles() => _tilesView.Node.Active = false;

    public void ShowTiles() => _tilesView.Node.Active = true;

    public void TogglePuzzle(bool visible) => _puzzleParent.Active = visible;

    /// <summary>Asks for the editor's grid, which waits until the board has flown in.</summary>
    public void ToggleGridLines(bool enabled)
    {
        _showGridLines = enabled;
        _editorGrid?.Active = enabled && !_animatingIn;
    }

    public bool IsAnimatingIn() => _animatingIn;

    /// <summary>Flies the board from a world position and scale to its place, in <paramref name="timeMult"/> seconds.</summary>
    public void EnterPuzzle(Vector3 fromPos, Vector3 fromScale, float timeMult)
    {
        StopTweens();
        (_puzzleParent.Position, _puzzleParent.LocalScale) = (fromPos, fromScale);
        _puzzleParent.TweenLocalPosition(PuzzleLayout.GetPuzzlePosition(), timeMult).Eased(PUZZLE_EASE);
        _puzzleParent.TweenScale(PuzzleLayout.GetPuzzleScale(), timeMult).Eased(PUZZLE_EASE).Then(() => SetAnimatingIn(false));
        SetAnimatingIn(true);
    }

    /// <summary>Flies the board to a world position and scale, while it folds back to the level's start colours.</summary>
    public void ReturnPuzzle(Vector3 destPos, Vector3 destScale, LevelInfo levelInfo, float timeMult)
    {
        _puzzle?.ResetTileInfoList(levelInfo.Tiles, isZoomingOut: true);
        FlyTo(destPos, destScale, timeMult, PUZZLE_EASE);
    }

    /// <summary>Rebuilds what depends on low-power mode.</summary>
    public void GraphicsModeChanged()
    {
        _tilesView.ResetPools();
        _finalWrap?.Node.Destroy();
        _finalWrap = FinalWrap.Create(_puzzleParent);
    }

    /// <summary>The world point of the board's plane under a screen point; null over the controls.</summary>
    public Vector3? GetWorldOnPuzzleForScreenspace(Vector2 screen) =>
        GetLocalOnPuzzleForScreenspace(screen) is { } local ? _tilesView.TileToWorldPos(local) : null;

    /// <summary>The point of the lattice's local plane under a screen point; null over the controls.</summary>
    public Vector3? GetLocalOnPuzzleForScreenspace(Vector2 screen)
    {
        if (_uiCamera.IsAlive() && Colliders.At(_uiCamera, screen, UITag) is not null) return null;
        return Camera.IsAlive() ? _tilesView.Node.Intersect(Camera.ScreenPointToRay(screen))?.WithZ(0) : null;
    }

    /// <summary>A fold that lands in the ending hexagon has begun.</summary>
    public void StartedFinalWrapTransition(Transition transition) => _finalWrap?.AnimSegment(transition);

    protected override void OnDestroy()
    {
        RemovePuzzle();
        _puzzleParent.Destroy();
        ColorPalette.Release();
    }

    private void InitialiseParentObjects(bool isTemp)
    {
        _puzzleParent = Node.Create("Puzzle Parent", Node);
        _tilesView = new PuzzleTilesView(this).OnNode("Tile View").Rotated(LatticeTurn).Under(_puzzleParent);
        if (isTemp) return;

        _regionsView = new PuzzleRegionsView(ColorPalette).OnNode("Regions View").Rotated(LatticeTurn).Under(_puzzleParent);
        _editorGrid = Templates.Build(BoardMarksLayout.EditorGrid).Rotated(LatticeTurn).Hidden().Under(_puzzleParent);
        _finalWrap = FinalWrap.Create(_puzzleParent);
    }

    private void FlyTo(Vector3 position, Vector3 scale, float seconds, Ease ease)
    {
        StopTweens();
        _puzzleParent.TweenPosition(position, seconds).Eased(ease);
        _puzzleParent.TweenScale(scale, seconds).Eased(ease);
    }

    private void StopTweens()
    {
        _puzzleParent.KillTweens();
        SetAnimatingIn(false);
    }

    private void SetAnimatingIn(bool animatingIn)
    {
        _animatingIn = animatingIn;
        ToggleGridLines(_showGridLines);
    }
}
