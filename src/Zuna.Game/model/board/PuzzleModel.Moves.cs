namespace ZunaModel;

// The rules of a move.
public sealed partial class PuzzleModel
{
    private readonly List<TakenMove> _takenMoves = [];
    private bool _moveLimitReached;
    private int _overLimitMoveCount;

    /// <summary>A click found no tile, or one that is folding.</summary>
    public event Action<TileLocation, Tile?, int>? EventMoveInvalid;

    public event Action<TileLocation, Tile, int>? EventMoveAlreadyColor;
    public event Action<TileLocation, Tile, int>? EventMoveStarted;

    /// <summary>A move was accepted; carries the number taken so far.</summary>
    public event Action<int>? EventMoveCountUpdated;

    /// <summary>A click came after the last allowed move; carries how many came before it.</summary>
    public event Action<int>? EventMoveOverLimitTaken;

    /// <summary>While set, moves are refused and the win test waits.</summary>
    public bool ViewInputsBlocked { get; set; }

    public int GetMovesTakenCount() => _takenMoves.Count;

    /// <summary>The live list of accepted moves.</summary>
    public List<TakenMove> GetTakenMoves() => _takenMoves;

    /// <summary>Refuses all further moves. Waves that are running finish.</summary>
    public void MoveLimitReached() => (_moveLimitReached, _overLimitMoveCount) = (true, 0);

    /// <summary>Gives the tile a colour and starts the wave that carries it through the tile's region.</summary>
    public void PerformMove(TileLocation location, int color)
    {
        if (_moveLimitReached)
        {
            var earlierClicks = _overLimitMoveCount++;
            EventMoveOverLimitTaken?.Invoke(earlierClicks);
            return;
        }
        if (ViewInputsBlocked || color == TileColor.Blank || Finished || _resetting) return;
        if (TileForMove(location, color) is not { } tile) return;

        var followsHint = _hintMode == HintMode.ShowingHint;
        if (followsHint && !IsHintedMove(tile, color)) return;
        if (followsHint) CompleteHintMode();

        EventMoveStarted?.Invoke(location, tile, color);
        TransitionManager.StartWaveOn(tile, color);
        _takenMoves.Add(new(location, color));
        EventMoveCountUpdated?.Invoke(_takenMoves.Count);
        _services.MoveMade?.Invoke();
        if (_hintMode == HintMode.Ready && !followsHint) _hintMode = HintMode.Invalid;
        RefreshRegions();
    }

    /// <summary>The tile that a click may recolour; otherwise tells why there is none.</summary>
    private Tile? TileForMove(TileLocation location, int color)
    {
        var tile = GetTileAt(location);
        if (tile is not null && _takenMoves.Count == 0 && _levelInfo is not null) _services.Attempted?.Invoke(_levelInfo);

        if (tile is not { FreeFromTransitions: true }) EventMoveInvalid?.Invoke(location, tile, color);
        else if (tile.Color == color) EventMoveAlreadyColor?.Invoke(location, tile, color);
        else return tile;
        return null;
    }
}
