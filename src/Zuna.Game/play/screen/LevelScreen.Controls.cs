namespace ZunaPlay;

// What the buttons, the colour bar and the move counter do.
public sealed partial class LevelScreen
{
    private const string UnknownTarget = "?";

    private int OpeningMoveCount => Level.IsEditable ? 0 : Level.MoveCount;

    private bool IsPlayingStory => PlayMode == LevelPlayMode.Play && Level.Type == LevelType.Story;

    private bool HasTiles => Director.GetTileCount() > 0;

    /// <summary>The back key leaves by the same doors as the buttons: Done while painting, otherwise Home.</summary>
    public void HandleBackKey() => ButtonPressed(PlayMode == LevelPlayMode.EditPainting ? LevelButton.Done : LevelButton.Home);

    public void ButtonPressed(LevelButton button)
    {
        if (!TakesPresses(button))
            return;

        OverlayManager.Instance.CloseDismissable();
        switch (button)
        {
            case LevelButton.Mode when PlayMode is LevelPlayMode.EditPainting or LevelPlayMode.EditTest:
                SwitchBetweenPaintingAndTesting();
                break;
            case LevelButton.Home or LevelButton.Mode:
                PlaySounds.Button();
                OnPressedHome();
                break;
            case LevelButton.Tips:
                _prompts.OpenHintsPopup();
                break;
            case LevelButton.Save:
                SaveLevelWhenEditing();
                break;
            case LevelButton.Restart when !Director.IsResetting():
                ResetLevel(null);
                _prompts.NoteRestart();
                break;
            case LevelButton.Tools when PlayMode != LevelPlayMode.EditPainting:
                SetLevel();
                break;
            case LevelButton.Tools or LevelButton.Palette:
                TogglePaletteChooser();
                break;
            case LevelButton.Test when !_testModeDisabled:
                StartTesting();
                break;
            case LevelButton.Done when PlayMode != LevelPlayMode.EditOptions:
                Run(DoneEditingSequence());
                break;
            case LevelButton.Edit:
                StartPainting();
                break;
        }
    }

    /// <summary>Folds the board back to its start, and calls back once it is there. A board that is won or leaving is left alone.</summary>
    public void ResetLevel(Action? callback)
    {
        // A question asked before the win, such as the hints' own, may be answered as the board wraps, which it would never finish.
        if (State != LevelScreenState.Playing)
            return;

        if (!PlayMode.IsDesigning())
            Director.ResetLevel(RecordOfMode, callback);
        HintManager.Reset();
        Items.Counter.RollTo(OpeningMoveCount);
        if (IsPlayingStory)
            _tutorial.NotifyForSwitchColourTutorial(1, _levelIndex);
        _prompts.BeginAttempt();
    }

    /// <summary>Shows the moves left, or those made on a workshop level. A negative count means that the moves have run out.</summary>
    public void SetCurrentMoveCount(int moveCount, bool animate)
    {
        if (moveCount < 0)
        {
            _prompts.ShowOutOfMoves();
            return;
        }

        if (IsPlayingStory && moveCount == 1)
            _tutorial.WaitForColourSwitch(_levelIndex);
        var warning = PlayMode.IsScored() && (moveCount == 0 || (moveCount == 1 && Director.GetTargetCount() > 1));
        Items.Counter.Show(moveCount, warning, animate);
    }

    public void SetTargetMoveCount(string target) => Items.TargetText.Text = target;

    /// <summary>Whether a press of the button would do anything now.</summary>
    private bool WouldAct(LevelButton button) =>
        TakesPresses(button) && button switch
        {
            LevelButton.Test => !_testModeDisabled,
            LevelButton.Done => PlayMode != LevelPlayMode.EditOptions,
            LevelButton.Restart => !Director.IsResetting(),
            LevelButton.Moves => false,
            _ => true,
        };

    private bool TakesPresses(LevelButton button) =>
        State == LevelScreenState.Playing && !_inputsBlocked && !(IsARMode && button == LevelButton.Mode)
        && InputManager.Instance.InputAllowed(InputType.UI) && !Tutorial.Instance.ShowingStep;

    private static void Ask(string titleKey, string bodyKey, string[] buttonKeys, Action<int>? answer) =>
        OverlayManager.Instance.QueueOverlay(OverlayInfo.Message(titleKey, bodyKey, answer, buttonKeys));

    private void ShowStoredTarget() => SetTargetMoveCount(Level.MoveCount == 0 ? UnknownTarget : Level.MoveCount.ToString());

    private void HandleMoveOverLimitTaken(int earlierTaps, bool animate)
    {
        Items.Counter.Punch(warning: true);
        if (earlierTaps > 1)
            _prompts.ShowOutOfMoves();
    }

    private void HandleColorSelected(int color)
    {
        OverlayManager.Instance.CloseDismissable();
        Director.SetActiveColor(color);
        Items.Eraser.Deselect();
    }

    private void OnPressedHome()
    {
        ClosePaletteChooser();
        if (Director.IsResetting())
            return;

        if (PlayMode == LevelPlayMode.Proof)
            AskBeforeLeaving("_POPT_CANCELUP", "_POPM_CANCELUP", "_POPB_DONTPUB", "_POPB_CONTINUE");
        else if (!HasTiles)
            ShowEndEmptyLevelPopup();
        else if (KeepUnsavedPainting())
            GoBack(false);
        else
            AskBeforeLeaving("_POPT_UNSAVED", "_POPM_UNSAVED", "_POPB_LEAVE", "_POPB_CANCEL");
    }

    private void AskBeforeLeaving(string titleKey, string bodyKey, string leaveKey, string stayKey) =>
        Ask(titleKey, bodyKey, [leaveKey, stayKey], answer =>
        {
            if (answer == 1)
                return;
            Director.SetChangesSaved();
            GoBack(false);
        });

    private void GoBack(bool deleted)
    {
        if (IsARMode || State is not (LevelScreenState.Playing or LevelScreenState.CompleteWrapping))
            return;

        PlaySounds.PaperLanding(delay: 0.9f);
        EventBackButtonPressed?.Invoke(deleted);

        // A level that is still being played ends its visit when it is unloaded.
        if (State == LevelScreenState.CompleteWrapping)
            EndVisit();
    }
}
