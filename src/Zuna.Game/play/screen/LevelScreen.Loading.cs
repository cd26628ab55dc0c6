namespace ZunaPlay;

// Bringing a level in from its button, and taking it back.
public sealed partial class LevelScreen
{
    private const float PanelSlideTime = 0.5f;

    private IScreenshotHoldable? _levelSelectButton;
    private ScoreIcon? _levelScoreIcon;
    private Action<bool>? _transitionCallbackDown;

    /// <summary>Flies a level in from its button. Refused while another is on the screen.</summary>
    /// <param name="level">The level; with none, a new workshop level.</param>
    /// <param name="buttonPosition">Where the board starts.</param>
    /// <param name="buttonScale">Its scale there.</param>
    /// <param name="button">Shows its thumbnail again when the level is solved.</param>
    /// <param name="scoreIcon">What the solved board lands on.</param>
    /// <param name="index">The level's number on its list, from 1.</param>
    /// <param name="playMode">The editor's overview becomes painting for a blank level.</param>
    /// <param name="loadCallback">Called when the board starts to fly in.</param>
    /// <param name="transitionCallbackUp">Called when the level can be played.</param>
    /// <param name="transitionCallbackDown">Called when it has left: with whether it landed, or whether it was deleted.</param>
    public bool LoadLevel(
        LevelInfo? level,
        Vector3 buttonPosition,
        Vector3 buttonScale,
        IScreenshotHoldable? button,
        ScoreIcon? scoreIcon,
        int index,
        LevelPlayMode playMode,
        Action? loadCallback,
        Action? transitionCallbackUp,
        Action<bool>? transitionCallbackDown)
    {
        if (State != LevelScreenState.Disabled)
            return false;

        State = LevelScreenState.MovingIn;
        Level = level ?? LevelInfo.EmptyWorkshop();
        (_levelSelectButton, _levelScoreIcon, _transitionCallbackDown) = (button, scoreIcon, transitionCallbackDown);
        (_levelIndex, _wasBlankLevel, _replayingTutorial) = (index, Level.BlankLevel, false);
        _prompts.BeginVisit();
        Tutorial.Instance.RefreshTutorial();

        // Nothing of the last level's editing may reach this one.
        PlayMode = LevelPlayMode.Play;
        Director.SetChangesSaved();
        Director.SetLevelInfo(Level, false);
        var startsPainting = playMode == LevelPlayMode.EditOptions && Level.BlankLevel;
        SetMode(IsARMode ? LevelPlayMode.AR : startsPainting ? LevelPlayMode.EditPainting : playMode);

        Director.TogglePuzzle(false);
        ShowStoredTarget();
        ToggleTestModeEnabled(HasTiles);
        Run(IsARMode
            ? LoadLevelRoutineAR(loadCallback, transitionCallbackUp)
            : LoadLevelRoutine(buttonPosition, buttonScale, loadCallback, transitionCallbackUp));
        AdvertManager.Instance.RequestRewardVideo();
        return true;
    }

    /// <summary>
    /// Flies the board back to its button, or just hides a <paramref name="destroyed"/> one.
    /// Refused unless it is playable.
    /// </summary>
    public bool UnloadLevel(Vector3 buttonPosition, Vector3 buttonScale, bool destroyed)
    {
        if (State != LevelScreenState.Playing && !IsARMode)
            return false;

        // In AR a solved board stays up, and its landing would wait for it into the next level.
        _landing?.Stop();
        EndVisit();
        State = LevelScreenState.MovingOut;
        BlockAllInput();
        Run(IsARMode ? UnloadLevelRoutineAR() : UnloadLevelRoutine(buttonPosition, buttonScale, destroyed));
        return true;
    }

    private IEnumerable<Wait> LoadLevelRoutine(Vector3 buttonPosition, Vector3 buttonScale, Action? loaded, Action? up)
    {
        yield return Wait.EndOfFrame;
        EnterPuzzle(buttonPosition, buttonScale, timeMult: 1);
        loaded?.Invoke();
        Letterbox?.Toggle(true);

        yield return Wait.Seconds(0.6f);
        PuzzleLayout.MoveUIPanelIn(UIPanel, PanelSlideTime);
        ColorSelection.AnimateIn(1);

        yield return Wait.Seconds(0.7f);
        BecomePlayable(up);
        Director.ToggleGridLines(Director.EditMode());
        _tutorial.LoadCompleteShowTutorial(_levelIndex, ReplayTutorialCallback);
        CheckShape();
    }

    private IEnumerable<Wait> LoadLevelRoutineAR(Action? loaded, Action? up)
    {
        yield return Wait.EndOfFrame;
        EnterPuzzle(Vector3.Zero, Vector3.One, timeMult: 0);
        loaded?.Invoke();

        yield return Wait.Seconds(0.1f);
        PuzzleLayout.MoveUIPanelIn(UIPanel, 0);
        ColorSelection.AnimateIn(0.7f);
        BecomePlayable(up);
    }

    private IEnumerable<Wait> UnloadLevelRoutine(Vector3 buttonPosition, Vector3 buttonScale, bool destroyed)
    {
        ColorSelection.AnimateOut(1);

        yield return Wait.Seconds(0.3f);
        if (destroyed)
            Director.TogglePuzzle(false);
        else
            Director.ReturnPuzzle(buttonPosition, buttonScale, Level, 1);
        Letterbox?.Toggle(false);

        yield return Wait.Seconds(0.3f);
        PuzzleLayout.MoveUIPanelOut(UIPanel, PanelSlideTime);

        yield return Wait.Seconds(0.7f);
        FinishLeaving(destroyed);
    }

    private IEnumerable<Wait> UnloadLevelRoutineAR()
    {
        ColorSelection.AnimateOut(0.5f);
        yield return Wait.Seconds(0.2f);
        FinishLeaving(false);
    }

    private void EnterPuzzle(Vector3 position, Vector3 scale, float timeMult)
    {
        HintManager.SetPuzzle(Director, Level, this);
        HintManager.SetMoves(Level.Moves ?? []);
        SetCurrentMoveCount(OpeningMoveCount, animate: false);
        Director.ToggleInputsBlocked(true);
        Director.ToggleInGame(true);
        Director.TogglePuzzle(true);
        Director.EnterPuzzle(position, scale, Level, timeMult);
    }

    private void BecomePlayable(Action? up)
    {
        up?.Invoke();
        _inputsBlocked = false;
        Director.ToggleInputsBlocked(PlayMode == LevelPlayMode.EditOptions);
        State = LevelScreenState.Playing;
    }

    private void BlockAllInput()
    {
        _inputsBlocked = true;
        ColorSelection.ToggleInputsBlocked(true);
        Director.ToggleInputsBlocked(true);
        Director.ToggleGridLines(false);
    }

    /// <summary>Ends whatever must not outlive the level.</summary>
    private void EndVisit()
    {
        ClosePaletteChooser();
        _prompts.EndVisit();
        _tutorial.Stop();
        HintManager.Reset();
        Director.StopWaiting();
        Director.ToggleInGame(false);
        Tutorial.Instance.RefreshTutorial();
        if (_replayingTutorial)
            Tutorial.Instance.SetStoryTutorialComplete();
    }

    private void FinishLeaving(bool result)
    {
        var down = _transitionCallbackDown;
        _transitionCallbackDown = null;
        State = LevelScreenState.Disabled;
        down?.Invoke(result);
    }
}
