namespace ZunaModel;

/// <summary>Plays folds that were planned in advance, so that the whole plan takes a wanted time however long it is.</summary>
public abstract class Choreography(PuzzleServices services) : TransitionManager(services)
{
    /// <summary>Plan time never stands still, so folds that rounding left short of their end still land.</summary>
    private const float LeastStep = 1f / 120;

    private readonly Func<float, float> _timeCurve = services.ExitTimeCurve;
    private float _secondsPlayed;
    private float _planLength;
    private float _planTime;

    /// <summary>The seconds that the plan takes on screen; 0 when nothing is planned.</summary>
    public float WantedDuration { get; private set; }

    protected bool TimeIsUp => _secondsPlayed >= WantedDuration;

    public override void UpdateModel(float dt)
    {
        _secondsPlayed += dt;
        var target = (TimeIsUp ? 1 : _timeCurve(_secondsPlayed / WantedDuration)) * _planLength;
        base.UpdateModel(MathF.Max(target - _planTime, LeastStep));
        _planTime = target;
    }

    protected void Schedule(float planLength, float seconds) =>
        (_planLength, WantedDuration, _planTime, _secondsPlayed) = (planLength, seconds, 0, 0);

    protected void Queue(Transition fold, float delay)
    {
        (fold.Delay, fold.Started) = (delay, true);
        ActiveQueue.Add(fold);
    }
}
