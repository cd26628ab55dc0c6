namespace ZunaPlay;

// The workshop's editor: painting, testing and saving.
public sealed partial class LevelScreen
{
    public const float DISABLED_ALPHA = 0.3f;

    // The design as it stood when painting or testing last began. Test moves flood the board, and never this.
    private LevelInfo _draft = null!;
    private bool _draftNeedsSaving;
    private bool _wasBlankLevel;
    private bool _testModeDisabled;

    private LevelInfo RecordOfMode => PlayMode is LevelPlayMode.EditPainting or LevelPlayMode.EditTest ? _draft : Level;

    /// <summary>Saves what has been painted since the last save. Whoever closes a level without its buttons calls this first.</summary>
    /// <returns>False when there was something to save, and it could not be written.</returns>
    public bool KeepUnsavedPainting() =>
        State != LevelScreenState.Playing || !PlayMode.IsEditor() || !Director.UnsavedChanges || !HasTiles || SaveLevelWhenEditing();

    /// <summary>Runs before the mode changes, while the board still shows the mode that is ending.</summary>
    private void PrepareRecordFor(LevelPlayMode next)
    {
        if (PlayMode == LevelPlayMode.EditPainting)
        {
            TakeDraftFromBoard();
            _draftNeedsSaving = true;
        }
        else if (PlayMode != LevelPlayMode.EditTest)
        {
            _draft = new LevelInfo(Level.GUID, Level.Type, [.. Level.Tiles], Director.GetPaletteName());
            _draftNeedsSaving = false;
        }

        if (next == LevelPlayMode.EditOptions && _draftNeedsSaving)
            SaveLevelWhenEditing();
    }

    private void TakeDraftFromBoard() =>
        _draft = new LevelInfo(Level.GUID, Level.Type, Director.GetTileInfoList(), Director.GetPaletteName());

    /// <summary>Builds the board afresh from the record of the mode.</summary>
    private void SetLevel()
    {
        Director.SetLevelInfo(RecordOfMode, true);
        Director.ToggleEditMode(PlayMode == LevelPlayMode.EditPainting);
    }

    /// <summary>A level can only be tested or proved when its board can fold into the ending hexagon.</summary>
    private void CheckShape()
    {
        if (PlayMode is not (LevelPlayMode.EditTest or LevelPlayMode.Proof) || RecordOfMode.CheckValidForExit())
            return;

        Ask("_POPT_INVALIDSHAPE", "_POPM_INVALIDSHAPE", ["_POPB_OKAY"], null);
        if (PlayMode == LevelPlayMode.EditTest)
            ShowOverview();
        else
            GoBack(false);
    }

    private void StartPainting()
    {
        SetMode(LevelPlayMode.EditPainting);
        if (Level.BlankLevel)
            _tutorial.ShowWorkshopTutorial();
    }

    private void StartTesting()
    {
        SetMode(LevelPlayMode.EditTest);
        CheckShape();
    }

    private void ShowOverview()
    {
        ToggleTestModeEnabled(HasTiles);
        SetMode(LevelPlayMode.EditOptions);
        ShowStoredTarget();
    }

    private void SwitchBetweenPaintingAndTesting()
    {
        // A reset that is still running would put its own board back when it ends.
        if (Director.IsResetting())
            return;

        ClosePaletteChooser();
        if (PlayMode == LevelPlayMode.EditPainting)
            StartTesting();
        else
            SetMode(LevelPlayMode.EditPainting);
    }

    private IEnumerable<Wait> DoneEditingSequence()
    {
        _inputsBlocked = true;
        yield return Wait.EndOfFrame;
        if (IsChoosingPalette)
        {
            ClosePaletteChooser();
            yield return Wait.Seconds(ExtraColorSelection.MOVE_SPEED);
        }

        yield return Wait.Until(() => !Director.IsResetting());
        if (State != LevelScreenState.Playing)
            yield break;

        _inputsBlocked = false;
        Tutorial.Instance.RefreshTutorial();
        ShowOverview();
    }

    private void ToggleTestModeEnabled(bool enabled)
    {
        _testModeDisabled = !enabled;
        Items.Test.Alpha = enabled ? 1 : DISABLED_ALPHA;
    }

    private bool SaveLevelWhenEditing()
    {
        if (PlayMode == LevelPlayMode.EditPainting)
            TakeDraftFromBoard();

        // An edited level has no target and no solution until it is proved again.
        (Level.BlankLevel, Level.Tiles, Level.Palette) = (false, [.. _draft.Tiles], _draft.Palette);
        (Level.MoveCount, Level.Moves) = (0, null);
        var saved = Level.Type switch
        {
            LevelType.LocalWorkshop => SaveLoadManager.Instance.SaveUserLevelInfo(Level, keepPosition: !_wasBlankLevel),
            LevelType.AdminEdit => SaveLoadManager.Instance.SaveAdminEditInfo(Level),
            _ => true,
        };
        Screenshot.DeleteScreenshot(Level.GUID);
        Director.UnsavedChanges = !saved;
        ClosePaletteChooserSoon();
        return saved;
    }

    private void ShowEndEmptyLevelPopup() =>
        Ask("_POPT_PUZSAVEEMPTY", "_POPM_PUZSAVEEMPTY", ["_POPB_DELETE", "_POPB_CANCEL"], answer =>
        {
            if (answer != 0)
                return;
            SaveLoadManager.Instance.DeleteUserLevel(Level.GUID);
            Level.BlankLevel = true;
            GoBack(true);
        });

    private void RemoveColorButtonPressed()
    {
        if (IsChoosingPalette || Tutorial.Instance.ShowingStep)
            return;

        Director.SetActiveColor(TileColor.Blank);
        ColorSelection.RemoveColorSelected();
        Items.Eraser.Select();
    }

    private void HandlePuzzleChanged()
    {
        if (PlayMode == LevelPlayMode.EditPainting)
            SetTargetMoveCount("...");
    }
}
