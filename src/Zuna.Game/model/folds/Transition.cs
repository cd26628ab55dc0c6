namespace ZunaModel;

/// <summary>One fold: a triangle turns over an edge of its tile onto the neighbour, which takes a colour when it lands.</summary>
public sealed class Transition(TransitionManager manager, Tile fromTile, Tile toTile, TileNeighbourSide leavingSide)
{
    /// <summary>The shorter a fold, the softer it lands.</summary>
    private const float QuietestLanding = 0.3f, VolumePerSecond = 2;

    private float _timeTaken;
    private bool _passedDelay;

    /// <summary>The fold has landed, has turned back, or was dropped. Raised once.</summary>
    public event Action<Transition>? EventTransitionEnded;

    public event Action<Transition, float>? EventTransitionPercentage;

    /// <summary>The colour of the face that starts on the source tile.</summary>
    public required int FromColor { get; set; }

    /// <summary>The colour of the face that ends on the target tile.</summary>
    public required int ToColor { get; init; }

    /// <summary>The source tile, until the fold passes half way and frees it.</summary>
    public Tile? FromTile { get; private set; } = fromTile;

    public Tile ToTile { get; } = toTile;

    public TileLocation FromLocation { get; } = fromTile.TileLocation;

    /// <summary>The edge that the fold turns about.</summary>
    public TileNeighbourSide LeavingSide { get; } = leavingSide;

    public Direction Direction => (FromLocation.IsUpper, LeavingSide) switch
    {
        (false, TileNeighbourSide.BASE) => Direction.Down,
        (false, TileNeighbourSide.LEFT) => Direction.UpLeft,
        (false, _) => Direction.UpRight,
        (true, TileNeighbourSide.BASE) => Direction.Up,
        (true, TileNeighbourSide.LEFT) => Direction.DownRight,
        (true, _) => Direction.DownLeft,
    };

    /// <summary>The wave that this fold carries, if it is a move's.</summary>
    public TransitionWave? Wave { get; init; }

    public float Duration { get; init; } = 1;

    /// <summary>How long the fold waits, once started, before it lifts.</summary>
    public float Delay { get; set; }

    /// <summary>The slot of the ending hexagon that the fold lands in, or -1.</summary>
    public int PositionInHex { get; set; } = -1;

    /// <summary>No time is counted until this is set.</summary>
    public bool Started { get; set; }

    /// <summary>The fold runs back to its source, and recolours nothing.</summary>
    public bool Reverse { get; set; }

    public bool Ended { get; private set; }

    /// <summary>Progress, from 0 to 1.</summary>
    public float Percentage { get; private set; }

    internal TransitionManager Manager { get; } = manager;

    public void UpdateModel(float dt)
    {
        if (!Started || Ended) return;
        _timeTaken += Reverse ? -dt : dt;
        if (!_passedDelay && _timeTaken >= Delay)
        {
            _passedDelay = true;
            Manager.TransitionPassedDelay(this);
        }

        Percentage = Math.Clamp((_timeTaken - Delay) / Duration, 0, 1);
        if (!Reverse && Percentage == 0) return;
        if (!Reverse && Percentage >= 0.5f) FreeSource();
        EventTransitionPercentage?.Invoke(this, Percentage);

        if (Reverse && Percentage == 0) EndTransition();
        else if (!Reverse && Percentage == 1) Land();
    }

    /// <summary>Ends the fold where it is, and frees both of its tiles.</summary>
    public void EndTransition()
    {
        if (Ended) return;
        if (ToTile.IncomingTransition == this) ToTile.IncomingTransition = null;
        End();
    }

    private void Land()
    {
        End();
        Manager.PlayFoldSound(Math.Clamp(QuietestLanding + VolumePerSecond * Duration, 0, 1));
        // A tile of the hexagon goes blank: the wrapping paper covers it.
        ToTile.IncomingTransitionEnded(PositionInHex < 0 ? ToColor : TileColor.Blank, this, _timeTaken - Delay - Duration);
    }

    private void End()
    {
        Ended = true;
        FreeSource();
        Wave?.Release();
        EventTransitionEnded?.Invoke(this);
    }

    private void FreeSource()
    {
        FromTile?.OutgoingTransitionEnded(this);
        FromTile = null;
    }
}
