namespace ZunaModel;

/// <summary>One triangle of a board: its colour, its neighbours, its region and the folds that touch it.</summary>
public sealed class Tile(TileLocation location, int color)
{
    private readonly Tile?[] _neighbours = new Tile?[TileSides.Count];
    private readonly List<Transition> _outgoingTransitions = [];
    private TransitionWave? _lastWave;
    private bool _active = true;
    private bool _colorSnuck;

    public event Action<Tile>? EventTileDestroyed;
    public event Action<Tile, int>? EventTileColorChanged;
    public event Action<Tile, TileNeighbourSide, Tile>? EventNeighbourRemoved;
    public event Action<Tile, TileNeighbourSide, Tile>? EventNeighbourAdded;
    public event Action<Tile, float>? EventTileFlashColor;
    public event Action? EventRefreshRegionColor;

    public TileLocation TileLocation { get; } = location;

    public int Color { get; private set; } = color;

    /// <summary>Null between the change that dissolved the region and the next refresh.</summary>
    public Region? TheRegion { get; internal set; }

    /// <summary>The fold whose landing will recolour this tile.</summary>
    public Transition? IncomingTransition { get; internal set; }

    /// <summary>This tile's part in a completion or a reset.</summary>
    public ExitTransition? HasExitPlan { get; internal set; }

    public bool FreeFromTransitions => _active && _outgoingTransitions.Count == 0 && IncomingTransition is null;

    /// <summary>The sides that the outline walk has passed, a bit each.</summary>
    internal int RegionScanned { get; set; }

    /// <summary>The three sides in one of their six orders, each as likely as the others.</summary>
    public static TileNeighbourSide[] GetShuffledSides(Random random)
    {
        TileNeighbourSide[] sides = [.. TileSides.All];
        random.Shuffle(sides);
        return sides;
    }

    public Tile? GetNeighbour(TileNeighbourSide side) => _neighbours[(int)side];

    public TileLocation GetNeighbourLocation(TileNeighbourSide side) => TileLocation.Neighbour(side);

    /// <summary>Whether a tile of the same colour lies across a side.</summary>
    public bool IsJoined(TileNeighbourSide side) => GetNeighbour(side)?.Color == Color;

    public void SetColor(int index)
    {
        if (index == Color && !_colorSnuck) return;
        Color = index;
        _colorSnuck = false;
        InvalidateRegions();
        EventTileColorChanged?.Invoke(this, Color);
    }

    /// <summary>Changes the colour unannounced. The next recolour or landing tells of it.</summary>
    public void SneakColor(int toColor) => (Color, _colorSnuck) = (toColor, true);

    /// <summary>Sets or clears the neighbour across a side, on both tiles.</summary>
    public void SetNeighbour(Tile? tile, TileNeighbourSide side)
    {
        var old = GetNeighbour(side);
        if (tile == this || tile == old) return;

        _neighbours[(int)side] = tile;
        if (old is not null)
        {
            if (old.GetNeighbour(side) == this) old.SetNeighbour(null, side);
            EventNeighbourRemoved?.Invoke(this, side, old);
        }
        if (tile is null) return;
        tile.SetNeighbour(this, side);
        EventNeighbourAdded?.Invoke(this, side, tile);
    }

    public void DeleteNeighbours()
    {
        foreach (var side in TileSides.All) SetNeighbour(null, side);
    }

    public void FadeColor(float perc) => EventTileFlashColor?.Invoke(this, perc);

    public void RefreshRegionColor() => EventRefreshRegionColor?.Invoke();

    public void OnDestroy()
    {
        DeleteNeighbours();
        _active = false;
        EventTileDestroyed?.Invoke(this);
    }

    /// <summary>Whether a wave may fold onto this tile. Where a newer wave has been, older ones may not follow.</summary>
    public bool WillAcceptTransition(TransitionWave wave) =>
        Color == wave.FromColor && FreeFromTransitions && (_lastWave is null || wave.StartedAt >= _lastWave.StartedAt);

    /// <summary>False when the folds that lead into this tile, followed backwards, pass through a location.</summary>
    public bool CheckValidIncomingChain(TileLocation location) =>
        TileLocation != location && (IncomingTransition?.FromTile?.CheckValidIncomingChain(location) ?? true);

    /// <summary>Dissolves this tile's region, and those of its colour that it touches and is about to merge with.</summary>
    internal void InvalidateRegions()
    {
        TheRegion?.Invalidate();
        foreach (var neighbour in _neighbours)
            if (neighbour?.Color == Color) neighbour.TheRegion?.Invalidate();
    }

    /// <summary>Folds the wave onward to every neighbour that accepts it, anticlockwise from the side it came in by.</summary>
    internal void ContinueTransitionWave(TransitionWave wave, TransitionManager manager, TileNeighbourSide lastSide, float timeOver)
    {
        if (!FreeFromTransitions) return;
        _lastWave = wave;

        var waiting = 0;
        foreach (var neighbour in _neighbours)
            if (neighbour?.WillAcceptTransition(wave) == true) waiting++;

        var (side, delay) = (lastSide, 0f);
        for (var turn = 0; turn < TileSides.Count && wave.CanSpread; turn++)
        {
            side = side.AntiClockwise();
            if (GetNeighbour(side) is not { } neighbour || !neighbour.WillAcceptTransition(wave)) continue;

            // A random lag for all but the last fold keeps the wave's front ragged.
            if (--waiting != 0) delay += wave.NextDuration * manager.Random.NextSingle() * 0.5f;
            manager.StartTransitionInWave(this, neighbour, side, wave, _outgoingTransitions.Count, delay, timeOver);
        }
    }

    internal void OutgoingTransitionStarted(Transition transition) => _outgoingTransitions.Add(transition);

    internal void OutgoingTransitionEnded(Transition transition) => _outgoingTransitions.Remove(transition);

    /// <summary>A fold has landed here, <paramref name="timeOver"/> seconds ago.</summary>
    internal void IncomingTransitionEnded(int color, Transition transition, float timeOver)
    {
        if (transition == IncomingTransition)
        {
            IncomingTransition = null;
            SetColor(color);
            if (transition.Wave is { } wave) ContinueTransitionWave(wave, transition.Manager, transition.LeavingSide, timeOver);
        }
        if (_colorSnuck) SetColor(Color);

        // A tile that has folded away already stays blank under the stragglers of a completion.
        if (Color == TileColor.Blank || transition.ToColor != TileColor.PaperBack) return;
        Color = color;
        EventTileColorChanged?.Invoke(this, color);
    }
}
