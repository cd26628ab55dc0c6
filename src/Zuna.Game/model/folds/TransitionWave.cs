namespace ZunaModel;

/// <summary>The flood of one move. Its folds get quicker as it ages.</summary>
public sealed class TransitionWave(int fromColor, int toColor, float startedAt)
{
    private const int MaxTilesAffected = 310;
    private const float SecondsToFullSpeed = 3;
    private const float SlowestFold = 0.35f;

    /// <summary>The ends of the curve of fold times. Its start lies above the slowest fold, so a wave sets off at an even pace.</summary>
    private const float CurveStart = 0.4f, FastestFold = 0.004f;

    private float _timeActive;
    private int _totalTilesAffected;
    private int _retainCount;

    public int FromColor { get; } = fromColor;

    public int ToColor { get; } = toColor;

    /// <summary>The board's age, in seconds, when the move was made.</summary>
    public float StartedAt { get; } = startedAt;

    /// <summary>The seconds that the next fold will take; 0 until the wave is first advanced.</summary>
    public float NextDuration { get; private set; }

    public bool CanSpread => _totalTilesAffected < MaxTilesAffected;

    /// <summary>No fold of this wave is left.</summary>
    public bool Ended => _retainCount == 0;

    public void UpdateModel(float dt)
    {
        _timeActive += dt;
        var speedUp = MathF.Sqrt(MathF.Min(_timeActive / SecondsToFullSpeed, 1));
        NextDuration = MathF.Min(float.Lerp(CurveStart, FastestFold, speedUp), SlowestFold);
    }

    /// <summary>Counts a new fold of this wave.</summary>
    internal void Retain()
    {
        _retainCount++;
        _totalTilesAffected++;
    }

    internal void Release() => _retainCount--;
}
