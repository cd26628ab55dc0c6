namespace ZunaModel;

/// <summary>
/// Conducts the levels of a level screen: borrows the shared board view, builds a model for each level and steps it, and passes
/// on what the screen needs to know. It decides nothing about badges, saving or navigation.
/// </summary>
public sealed partial class LevelDirector : Component
{
    private static readonly Vector3 _viewPosition = new(0, -3.2f, 0.1f);

    // Those that hold a board view, so that handing them all back walks no scene: a list screen's scene is large.
    private static readonly WorldLocal<List<LevelDirector>> _holders = new(() => []);

    private PuzzleView? _puzzleView;
    private PaletteController _paletteController = null!;
    private EditController? _editController;
    private PuzzleModel _puzzle = new(regionsEnabled: false);

    /// <summary>The level that was entered. While it is edited, the model is loaded from copies of it.</summary>
    private LevelInfo? _levelInfo;

    private bool _timerPausedForFocus;

    public event Action? EventEditMade;
    public event Action? EventShowEraseTutorial;

    /// <summary>The solved board has landed on its level's badge.</summary>
    public event Action? EventPuzzleLanded;

    /// <summary>The board's regions changed.</summary>
    public event Action<PuzzleModel>? EventPuzzleChanged;

    /// <summary>Paces the collapse and the reset: a gentle start, and time to see the last folds.</summary>
    public Curve ExitTimeCurve { get; set; } = new(new(0, 0, 0.7f), new(1, 1, 0.45f));

    /// <summary>A backdrop for the editor's grid, if the screen has one.</summary>
    public Node? EditGridBG { get; set; }

    public bool UnsavedChanges { get; set; }

    /// <summary>Loads a level into a new model, in place of whatever the old one was doing.</summary>
    public void SetLevelInfo(LevelInfo levelInfo, bool editing)
    {
        AbandonReset();
        WaitingToComplete = false;
        Load(levelInfo, editing);
    }

    /// <summary>Flies the board in from a level's button, and starts the level's play timer.</summary>
    public void EnterPuzzle(Vector3 startPos, Vector3 buttonScale, LevelInfo levelInfo, float timeMult)
    {
        StopTimer();
        _levelInfo = levelInfo;
        _puzzleView?.EnterPuzzle(startPos, buttonScale, timeMult);
        levelInfo.TimerStart();
    }

    /// <summary>Flies the board back to its button, folding it to its start colours on the way.</summary>
    public void ReturnPuzzle(Vector3 destPos, Vector3 destScale, LevelInfo levelInfo, float timeMult)
    {
        if (_puzzleView is null) return;
        AbandonReset();
        CancelCompletion();
        _puzzleView.ReturnPuzzle(destPos, destScale, levelInfo, timeMult);
        StopTimer();
    }

    public void DoLandScoreAnimation(
        float zoomTime, Vector3 localZoomPos, IScreenshotHoldable? button, ScoreIcon? scoreIcon, int badgeNumber, bool shouldLand) =>
        _puzzleView?.DoLandScoreAnimation(zoomTime, localZoomPos, button, scoreIcon, badgeNumber, shouldLand);

    public void ToggleInputsBlocked(bool blocked)
    {
        _editController?.ToggleInputsBlocked(blocked);
        _puzzle.ViewInputsBlocked = blocked;
    }

    public void ToggleEditMode(bool enabled)
    {
        _editController?.EditMode = enabled;
        _puzzle.EditMode = enabled;
        ToggleGridLines(enabled);
    }

    public bool EditMode() => _editController?.EditMode ?? false;

    public void SetActiveColor(int index) => _paletteController.SetActiveColourIndex(index);

    public void EditPalette(Palette palette)
    {
        _paletteController.SetPalette(palette);
        SetActiveColor(1);
        SetChangesMade();
    }

    public Palette SetToDefaultPalette()
    {
        _paletteController.SetPalette(ResourceUtils.GetWorkshopDefault());
        return GetPalette();
    }

    public Palette GetPalette() => _paletteController.GetPalette();

    public string GetPaletteName() => _paletteController.GetPaletteName();

    public PaletteController GetPaletteController() => _paletteController;

    public PuzzleModel GetPuzzle() => _puzzle;

    public PuzzleTilesView? GetTilesView() => _puzzleView?.GetTilesView();

    public List<TileInfo> GetTileInfoList() => _puzzle.GetTileInfoList();

    public List<TakenMove> GetTakenMoves() => _puzzle.GetTakenMoves();

    public int GetTileCount() => _puzzle.TileCount;

    public bool IsAnimatingIn() => _puzzleView?.IsAnimatingIn() ?? false;

    public void TogglePuzzle(bool visible) => _puzzleView?.TogglePuzzle(visible);

    public void ToggleGridLines(bool enabled) => _puzzleView?.ToggleGridLines(enabled);

    public void ClearPuzzle() => _puzzleView?.DestroyTiles();

    public void SetChangesSaved() => UnsavedChanges = false;

    public void SetChangesMade() => UnsavedChanges = true;

    public void DisableEditBG() => EditGridBG?.Active = false;

    /// <summary>
    /// Has every director that holds a board view give it back, as <see cref="ClearPuzzleView"/> does; one that is about to be
    /// destroyed, itself or a node above it, is left to give it back then.
    /// </summary>
    public static void ClearAllPuzzleViews()
    {
        foreach (var director in _holders.Value.ToArray())
            if (!director.IsEnding()) director.ClearPuzzleView();
    }

    /// <summary>Gives the shared board view back to the pool, so that it outlives this scene.</summary>
    public void ClearPuzzleView()
    {
        if (_puzzleView is not { } view) return;
        _puzzleView = null;
        _holders.Value.Remove(this);
        view.EventPuzzleCompleteLanded -= HandlePuzzleLanded;
        // The director of a newer scene may have taken the view over.
        if (view.Node.Parent == Node && PoolManager.Exists) PoolManager.Instance.ReturnSharedPuzzleView(view);
        view.Release();
    }

    protected override void OnCreate() => BorrowView();

    protected override void Update() => _puzzle.UpdateModel(Time.Delta);

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus && _timerPausedForFocus)
        {
            _timerPausedForFocus = false;
            _levelInfo?.TimerStart();
        }
        else if (!hasFocus && _levelInfo is { TimerOn: true })
        {
            _timerPausedForFocus = true;
            _levelInfo.TimerStop();
        }
    }

    protected override void OnQuit() => StopTimer();

    protected override void OnDestroy()
    {
        ClearPuzzleView();
        if (_editController is null) return;
        _paletteController.Release();
        _editController.Release();
    }

    private bool IsEnding()
    {
        for (var node = Node; node is not null; node = node.Parent)
            if (node.IsMarkedForDestruction) return true;
        return IsMarkedForDestruction;
    }

    private void BorrowView()
    {
        if (_puzzleView?.Node.Parent == Node || PoolManager.Instance.GetSharedPuzzleView() is not { } view) return;
        ClearPuzzleView();
        _puzzleView = view.Under(Node);
        _holders.Value.Add(this);
        view.Node.LocalPosition = _viewPosition;
        view.Retain();
        view.EventPuzzleCompleteLanded += HandlePuzzleLanded;
        if (_editController is not null) return;

        _paletteController = view.ColorPalette;
        _paletteController.Retain();
        _editController = Node.Create("LevelComponents", Node).Add<EditController>();
        _editController.Init(view, _paletteController);
        _editController.Retain();
        _editController.EventEditMade += HandleEditMade;
    }

    private void Load(LevelInfo levelInfo, bool editing)
    {
        BorrowView();
        StopWaiting();
        CancelCompletion();

        var puzzle = _puzzle = new(regionsEnabled: true, CreateServices()) { EditMode = editing };
        _paletteController.SetPalette(ResourceUtils.GetPaletteForLevel(levelInfo, editing));
        _puzzleView?.SetPuzzle(puzzle);
        _editController?.SetPuzzle(puzzle);
        puzzle.SetLevelInfo(levelInfo);

        puzzle.EventMoveCountUpdated += moves => CountMoves(moves, _levelInfo);
        puzzle.EventMoveOverLimitTaken += HandleMoveOverLimitTaken;
        puzzle.EventPuzzleComplete += HandlePuzzleComplete;
        puzzle.EventShowEraseTutorial += () => EventShowEraseTutorial?.Invoke();
        puzzle.EventRegionChanged += () => EventPuzzleChanged?.Invoke(puzzle);
        StartCounting(levelInfo);
    }

    private PuzzleServices CreateServices() => new()
    {
        Random = Rng.Source,
        ExitTimeCurve = ExitTimeCurve.Evaluate,
        PlayFoldSound = volume => SoundProxy.Instance.PlayFoldStartSound(volume),
        Log = Log.Info,
        Attempted = level => level.IncrementResets(),
        Painted = () => Tutorial.Instance.CompleteStep(TutorialStep.WorkshopColourIn),
        TargetBeaten = (level, moves) => SaveLoadManager.Instance.BeatUserLevel(level, moves),
        MoveMade = () =>
        {
            Tutorial.Instance.CompleteStep(TutorialStep.FillArea);
            Tutorial.Instance.CompleteStep(TutorialStep.FillAreaLower);
            OverlayManager.Instance.CloseDismissable();
        },
    };

    private void StopTimer()
    {
        _timerPausedForFocus = false;
        _levelInfo?.TimerStop();
    }

    private void HandlePuzzleLanded() => EventPuzzleLanded?.Invoke();

    private void HandleEditMade()
    {
        SetChangesMade();
        EventEditMade?.Invoke();
    }
}
