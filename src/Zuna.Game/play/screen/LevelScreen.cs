/*
 * Ties the board, the colour bar, the buttons and the tutorial into one screen. OnCreate wires
 * them up once, LoadLevel and UnloadLevel bring a level in and out, and SetMode switches what can
 * be done with it in between. State guards this path: loading starts only from Disabled, passes
 * through MovingIn to Playing, and leaving goes by MovingOut back to Disabled. The public
 * components must be set before OnCreate, which uses them at once.
 */
namespace ZunaPlay;

/// <summary>Where one level is played, tested or edited. Every screen that lists levels holds one in its scene.</summary>
public sealed partial class LevelScreen : Component
{
    private LevelScreenTutorial _tutorial = null!;
    private HintPrompts _prompts = null!;
    private int _levelIndex;
    /// <summary>
    /// Stays true until BecomePlayable clears it, and is set again by BlockAllInput. The tutorial
    /// also changes it, through InputsBlocked.
    /// </summary>
    private bool _inputsBlocked = true;
    /// <summary>
    /// Tells EndVisit to mark the story tutorial complete again, since accepting the replay has
    /// reset it and the player may leave before its end.
    /// </summary>
    private bool _replayingTutorial;

    /// <summary>
    /// The screen wants to leave its level, which may have been deleted.
    /// Its owner answers with <see cref="UnloadLevel"/>.
    /// </summary>
    public event Action<bool>? EventBackButtonPressed;

    /// <summary>A solved board has landed on its badge.</summary>
    public event Action? EventStickerLanded;

    /// <summary>The badge that landed completed this story page.</summary>
    public event Action<int>? EventNewPackCompleted;

    public event Action? EventPublishComplete;

    public enum LevelScreenState
    {
        Disabled,
        MovingIn,
        Playing,
        CompleteWrapping,
        MovingOut,
    }

    public LevelScreenState State { get; private set; }

    public LevelPlayMode PlayMode { get; private set; }

    /// <summary>The level on the screen, or the last one that was.</summary>
    public LevelInfo Level { get; private set; } = null!;

    public Camera UICamera { get; set; } = null!;

    public LevelDirector Director { get; set; } = null!;

    public HintManager HintManager { get; set; } = null!;

    public ColorSelection ColorSelection { get; set; } = null!;

    public ExtraColorSelection ExtraPalettes { get; set; } = null!;

    public LevelScreenButtonManager Controls { get; set; } = null!;

    /// <summary>Slides in and out, carrying <see cref="ButtonsPanel"/>.</summary>
    public Node UIPanel { get; set; } = null!;

    /// <summary>Holds the bar and the buttons. The board's layout is measured against it.</summary>
    public Node ButtonsPanel { get; set; } = null!;

    /// <summary>Darkens the board behind the palette chooser.</summary>
    public CanvasGroup ChooserBackdrop { get; set; } = null!;

    /// <summary>Only notched screens have one.</summary>
    public Letterbox? Letterbox { get; set; }

    /// <summary>
    /// Must be set before OnCreate, which passes it to the shared view and chooses by it whether
    /// the panel starts in or out.
    /// </summary>
    public bool IsARMode { get; set; }

    private LevelScreenItems Items => Controls.Items;

    public void TogglePuzzle(bool enabled) => Director.TogglePuzzle(enabled);

    public bool DirectorAnimatingIn() => Director.IsAnimatingIn();

    public void ClearPuzzle() => Director.ClearPuzzle();

    public int GetCurrentMoveCount() => Director.GetTakenMoves().Count;

    public Node GetHintButtonTransform() => Items.Tips.Node;

    public Node GetResetButtonTransform() => Items.Restart.Node;

    public Vector2 GetHintButtonScreenPosition() => UICamera.WorldToScreen(Items.Tips.Node.Position);

    public Vector2 GetResetButtonScreenPosition() => UICamera.WorldToScreen(Items.Restart.Node.Position);

    protected override void OnCreate()
    {
        _tutorial = new LevelScreenTutorial(this);
        _prompts = new HintPrompts(this);

        var view = PoolManager.Instance.GetSharedPuzzleView();
        if (view is not null)
        {
            view.SetUICamera(UICamera);
            view.SetARMode(IsARMode);
            PuzzleLayout.Init(view.GetPuzzleParent(), ButtonsPanel);
        }

        Director.TogglePuzzle(false);
        Director.ToggleInputsBlocked(true);
        if (IsARMode)
            PuzzleLayout.MoveUIPanelIn(UIPanel, 0);
        else
            PuzzleLayout.MoveUIPanelOut(UIPanel, 0);
        // Comes after _tutorial is made, because it binds handlers to that object.
        Subscribe();
    }

    protected override void Update()
    {
        // Lowered before the event is raised, so a handler that throws does not make it fire again
        // on the next frame.
        if (_publishComplete)
        {
            _publishComplete = false;
            EventPublishComplete?.Invoke();
        }

        _prompts.Update();
        _tutorial.Update();
    }

    protected override void OnQuit() => KeepUnsavedPainting();

    // Every source belongs to the screen's own tree, and is disabled and destroyed with it.
    private void Subscribe()
    {
        foreach (var button in Items.Buttons)
        {
            button.EventButtonPressed += ButtonPressed;
            // A function rather than a stored value, so the answer follows the screen's state at
            // the moment it is asked.
            button.When = () => WouldAct(button.ButtonType);
        }

        // These are plain buttons that carry no ButtonType, so their action is named here. Their
        // presses arrive through Items.Tools instead.
        foreach (var button in Items.Tools.TestButtons)
            button.When = () => WouldAct(LevelButton.Test);
        foreach (var button in Items.Tools.EditButtons)
            button.When = () => WouldAct(LevelButton.Edit);

        Items.Tools.EventButtonPressed += ButtonPressed;
        Items.Eraser.EventButtonPressed += RemoveColorButtonPressed;
        ColorSelection.EventColorSelected += HandleColorSelected;
        ExtraPalettes.EventPaletteSelected += HandlePaletteSelected;
        ExtraPalettes.EventReadyForSpecialPaletteTutorial += _tutorial.ShowSpecialPaletteTutorial;
        Director.EventMoveCountUpdated += SetCurrentMoveCount;
        Director.EventMoveOverLimitTaken += HandleMoveOverLimitTaken;
        Director.EventPuzzleChanged += _ => HandlePuzzleChanged();
        // The old target counted moves for the board as it was before the edit, so it no longer
        // holds.
        Director.EventEditMade += () => SetTargetMoveCount(UnknownTarget);
        Director.EventPuzzleComplete += OnPuzzleComplete;
        Director.EventPuzzleLanded += HandlePuzzleLanded;
        _tutorial.InputsBlocked += blocked => _inputsBlocked = blocked;
    }

    private void SetMode(LevelPlayMode mode)
    {
        // Runs while PlayMode still names the mode being left.
        PrepareRecordFor(mode);
        PlayMode = mode;
        // LoadLevel calls this in MovingIn, so the board stays blocked even for Play;
        // BecomePlayable opens it once the board has arrived.
        Director.ToggleInputsBlocked(mode == LevelPlayMode.EditOptions || State != LevelScreenState.Playing);

        ColorSelection.SetPalette(Director.GetPalette(), mode.IsDesigning() ? null : RecordOfMode, mode);
        ColorSelection.ToggleInputsBlocked(mode == LevelPlayMode.EditOptions);
        ColorSelection.ToggleActiveSelectionCorner(mode != LevelPlayMode.EditOptions);
        // While a level is loading, the load routine slides the colours in at its own moment. A
        // switch during play has no such routine, so they appear at once.
        if (State == LevelScreenState.Playing)
            ColorSelection.AnimateIn(0);
        // Has to follow SetPalette, because the buttons share the space that is left after
        // Bar.Width.
        Controls.SetPanelLayout(mode);

        SetLevel();
        HandlePuzzleChanged();
        if (mode == LevelPlayMode.EditOptions)
            _tutorial.ShowWorkshopHomeTutorial();
    }

    private void ReplayTutorialCallback(int answer)
    {
        // 0 is the answer that accepts the replay; any other leaves the tutorial's progress alone.
        if (answer != 0)
            return;

        _replayingTutorial = true;
        Tutorial.Instance.ResetStoryTutorial();
        _tutorial.ShowColourSelectTutorial();
    }
}
