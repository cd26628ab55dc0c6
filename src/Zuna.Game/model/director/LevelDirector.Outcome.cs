namespace ZunaModel;

// How an attempt at a level runs out: the moves are used up, the puzzle is solved, or the player starts again.
public sealed partial class LevelDirector
{
    /// <summary>The value that the move counter is sent once the last move has failed to solve the puzzle.</summary>
    public const int OutOfMoves = -10;

    /// <summary>Longer than the model waits before its win test.</summary>
    private const float OutOfMovesDelay = 0.2f;

    private Routine? _outOfMovesWait;
    private Routine? _completionWait;
    private Routine? _reset;
    private int _targetMoveCount;
    private bool _resetting;
    private bool _inGame;

    /// <summary>Moves left, moves made on an editable level, or <see cref="OutOfMoves"/>; and whether to animate the counter.</summary>
    public event Action<int, bool>? EventMoveCountUpdated;

    /// <summary>A click came after the last allowed move; carries how many came before it.</summary>
    public event Action<int, bool>? EventMoveOverLimitTaken;

    /// <summary>The win may be celebrated. Carries the moves taken, and the collapse's seconds and local centre.</summary>
    public event Action<int, float, Vector3>? EventPuzzleComplete;

    /// <summary>The puzzle is solved, and waits for game input to be allowed before it says so.</summary>
    public bool WaitingToComplete { get; set; }

    public int GetTargetCount() => _targetMoveCount;

    public bool IsResetting() => _resetting;

    public void SetResetting(bool resetting) => _resetting = resetting;

    /// <summary>A reset calls back, and play time is counted, only while the screen is in a level.</summary>
    public void ToggleInGame(bool inGame)
    {
        _inGame = inGame;
        if (!inGame) StopTimer();
    }

    /// <summary>Folds the board back to its start, reloads the level and calls back. Ignored during a reset.</summary>
    public void ResetLevel(LevelInfo levelInfo, Action? callback)
    {
        if (_resetting) return;
        StopWaiting();
        CancelCompletion();
        _reset?.Stop();
        _resetting = true;
        _reset = Run(Reset(levelInfo, callback));
    }

    /// <summary>Keeps a pending win from being reported.</summary>
    public void CancelCompletion() => _completionWait?.Stop();

    /// <summary>Keeps a pending <see cref="OutOfMoves"/> from being reported.</summary>
    public void StopWaiting() => _outOfMovesWait?.Stop();

    /// <summary>Treats the puzzle as solved, as it stands.</summary>
    public void WrapPuzzleOverride() => _puzzle.SendPuzzleCompleteEvent();

    private void StartCounting(LevelInfo level)
    {
        _targetMoveCount = level.MoveCount;
        CountMoves(0, level);
    }

    private void CountMoves(int moves, LevelInfo? level)
    {
        if (moves == 1 && level is not null) AnalyticsManager.Instance.LevelStarted(level);
        var movesLeft = _targetMoveCount - moves;
        EventMoveCountUpdated?.Invoke(level is { IsEditable: true } ? moves : movesLeft, true);
        if (level is not { IsEditable: false } || movesLeft > 0) return;

        _puzzle.MoveLimitReached();
        StopWaiting();
        _outOfMovesWait = Run(ReportOutOfMoves(level));
    }

    private IEnumerable<Wait> ReportOutOfMoves(LevelInfo level)
    {
        do yield return Wait.EndOfFrame;
        while (_puzzle.TransitionManager.ActiveQueue.Count > 0);
        yield return Wait.Seconds(OutOfMovesDelay);

        // A solved board whose win test is only held up by blocked input has not failed.
        if (_puzzle.Finished || _puzzle.IsComplete()) yield break;
        EventMoveCountUpdated?.Invoke(OutOfMoves, true);
        AnalyticsManager.Instance.LevelFailed(level);
    }

    private void HandleMoveOverLimitTaken(int earlierClicks)
    {
        if (!_resetting) EventMoveOverLimitTaken?.Invoke(earlierClicks, true);
    }

    private void HandlePuzzleComplete(int moveCount, float zoomTime, Vector3 localZoomPos)
    {
        Log.Info($"Puzzle  c o m p l e t e d  in {moveCount} moves. The TARGET was {_targetMoveCount}");
        _completionWait = Run(ReportCompletion(moveCount, zoomTime, localZoomPos));
        StopTimer();
    }

    private IEnumerable<Wait> ReportCompletion(int moveCount, float zoomTime, Vector3 localZoomPos)
    {
        WaitingToComplete = true;
        for (var allowed = false; !allowed;)
        {
            allowed = InputManager.Instance.InputAllowed(InputType.Game);
            yield return Wait.EndOfFrame;
        }

        if (_levelInfo is not { IsEditable: true })
        {
            OverlayManager.Instance.CloseDismissable();
            _puzzle.StartWrapAnimation();
        }
        EventPuzzleComplete?.Invoke(moveCount, zoomTime, localZoomPos);
        WaitingToComplete = false;
    }

    private IEnumerable<Wait> Reset(LevelInfo level, Action? callback)
    {
        _puzzle.ResetTileInfoList(level.Tiles, isZoomingOut: false);
        while (!_puzzle.ResetManager.IsDone()) yield return Wait.EndOfFrame;

        _reset = null;
        StartCounting(level);
        Load(level, editing: false);
        _resetting = false;
        if (_inGame) callback?.Invoke();
        WaitingToComplete = false;
    }

    /// <summary>Ends a reset whose model is about to be replaced, and which would otherwise wait for it for ever.</summary>
    private void AbandonReset()
    {
        if (_reset is null) return;
        _reset.Stop();
        (_reset, _resetting) = (null, false);
    }
}
