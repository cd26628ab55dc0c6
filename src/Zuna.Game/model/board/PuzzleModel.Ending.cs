namespace ZunaModel;

// The two ways in which play on a board ends: it is solved, or it is reset.
public sealed partial class PuzzleModel
{
    private const float WinTestDelay = 0.1f;
    private const float WinTestRetryDelay = 0.01f;
    private const float ResetSeconds = 1.1f;
    private const float ZoomOutResetSeconds = 0.8f;

    private float _delayCheckComplete;
    private bool _resetting;
    private bool _zoomingOut;

    /// <summary>Carries the moves taken, the seconds that the collapse will take, and the local centre of its hexagon.</summary>
    public event Action<int, float, Vector3>? EventPuzzleComplete;

    /// <summary>The puzzle is solved; only the collapse runs from here on.</summary>
    public bool Finished { get; private set; }

    /// <summary>While set, a solution is not reported as beating the level's target.</summary>
    public bool Cheated { get; set; }

    public bool IsComplete() => !EditMode && !Finished && !_resetting && _regionManager?.CheckAllOneColor() == true;

    /// <summary>Finishes a solved board. Blocked input, or a fold still on its way, puts the test off a little.</summary>
    public void CheckComplete()
    {
        // Overlapping moves can make the board one colour for a moment, while a fold that will spoil it is still in the air.
        var wait = ViewInputsBlocked || TransitionManager.ActiveQueue.Count > 0;
        _delayCheckComplete = wait ? WinTestRetryDelay : 0;
        if (wait || !IsComplete()) return;
        Finish();
        SendPuzzleCompleteEvent();
    }

    public void SendPuzzleCompleteEvent()
    {
        EventPuzzleComplete?.Invoke(_takenMoves.Count, ExitManager.WantedDuration, ExitManager.TileFinalZoom);
        if (Cheated || _levelInfo is null || _takenMoves.Count >= _levelInfo.MoveCount) return;
        if (_levelInfo.Type is not (LevelType.Story or LevelType.LocalWorkshop or LevelType.AdminEdit or LevelType.ARHuntA))
            _services.TargetBeaten?.Invoke(_levelInfo, _takenMoves);
    }

    /// <summary>Starts the collapse into the hexagon.</summary>
    public void StartWrapAnimation()
    {
        if (!Finished) Finish();
        ExitManager.Play();
    }

    /// <summary>Chooses the hexagon to collapse into, and fills its gaps with ghost tiles; null if the shape has none.</summary>
    public HexEndState? GetEndingMiddleTiles()
    {
        var hexagon = HexEndState.Find(_tiles.Values.Where(tile => tile.Color != TileColor.Ghost).Select(tile => tile.TileLocation));
        foreach (var slot in hexagon?.FullList ?? []) EnsureTile(slot);
        return hexagon;
    }

    /// <summary>Folds the board back to the given colours. The board takes no moves afterwards: its owner replaces it.</summary>
    public void ResetTileInfoList(IReadOnlyList<TileInfo>? tiles, bool isZoomingOut)
    {
        (_resetting, _zoomingOut, Finished) = (true, isZoomingOut, false);
        _lastSeenHint = NoHint;
        TransitionManager.SettleEditFolds();
        ResetManager.Start(this, TransitionManager.ActiveQueue, tiles ?? [], isZoomingOut ? ZoomOutResetSeconds : ResetSeconds);
    }

    /// <summary>Puts a ghost tile where the board has room and no tile.</summary>
    internal void EnsureTile(TileLocation location)
    {
        if (GetTileAt(location) is null) SetTile(location, TileColor.Ghost, autoRegionRefresh: false);
    }

    private void Finish()
    {
        Finished = true;
        // A board that is wrapped up at once may still have folds in the air, which would hang there.
        TransitionManager.OnDestroy();
        ExitManager.Init(this);
    }

    private void HandleRegionChanged()
    {
        _delayCheckComplete = WinTestDelay;
        EventRegionChanged?.Invoke();
    }

    private void CountDownToWinTest(float dt)
    {
        if (_delayCheckComplete <= 0) return;
        _delayCheckComplete -= dt;
        if (_delayCheckComplete <= 0) CheckComplete();
    }
}
