namespace ZunaModel;

// While a hint is shown, the board accepts only the hinted move.
public sealed partial class PuzzleModel
{
    private const int NoHint = -1;

    private HintMode _hintMode = HintMode.Ready;
    private int _lastSeenHint = NoHint;
    private TakenMove? _activeHint;
    private Action? _hintCallback;

    public enum HintMode
    {
        /// <summary>The player has left the stored solution.</summary>
        Invalid,
        ShowingHint,
        Ready,
    }

    /// <summary>The index of the last hint shown on this board, or -1.</summary>
    public int GetLastSeenHint() => _lastSeenHint;

    /// <summary>Whether the board stands where the stored solution's step <paramref name="index"/> begins.</summary>
    public bool IsReadyForHint(int index) => _hintMode == HintMode.Ready && index == _lastSeenHint + 1;

    public void SetHintMode(TileLocation hintTile, int color, int hintIndex, Action? moveCompleteCallback)
    {
        _activeHint = new(hintTile, color);
        _lastSeenHint = hintIndex;
        _hintMode = HintMode.ShowingHint;
        _hintCallback = moveCompleteCallback;
    }

    public void CompleteHintMode()
    {
        _hintMode = HintMode.Ready;
        _activeHint = null;
        _hintCallback?.Invoke();
    }

    /// <summary>Brightens the region that holds a location by a fraction.</summary>
    public void FlashFadeRegion(TileLocation location, float perc) => FlashFadeRegion(GetTileAt(location)?.TheRegion, perc);

    public void FlashFadeRegion(Region? region, float perc) => region?.Highlight(perc);

    private bool IsHintedMove(Tile tile, int color) =>
        _activeHint is { } hint && hint.Color == color && GetTileAt(hint.Location)?.TheRegion == tile.TheRegion;
}
