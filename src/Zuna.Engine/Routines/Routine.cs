/*
 * Keeps a stack of step enumerators, the innermost on top, and runs the top one until it yields a
 * wait that cannot be passed at once. ResumeIfDue checks the frame and the clock; Resume then
 * alternates between testing the current condition and advancing. An exception from either ends
 * the routine and is logged.
 */
namespace Zuna.Engine;

/// <summary>A timed sequence in progress, started by <see cref="Component.Run"/>.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> _stack = new();
    private Wait _wait;
    private int _waitingSinceFrame;
    private double _wakeAt;

    internal Routine(IEnumerable<Wait> steps) => _stack.Push(steps.GetEnumerator());

    public bool IsDone { get; private set; }

    internal bool WaitsForEndOfFrame => !IsDone && _wait.Kind == WaitKind.EndOfFrame;

    /// <summary>Ends it where it is. No further line of it runs, not even a <c>finally</c>.</summary>
    public void Stop() => IsDone = true;

    internal void ResumeIfDue()
    {
        var clock = World.Current.Clock;
        // The frame check stops a second resume in the frame where the wait began, so even
        // Seconds(0) lasts until a later frame.
        var isDue = !IsDone && clock.Frame != _waitingSinceFrame && _wait.Kind switch
        {
            WaitKind.EndOfFrame => false,
            WaitKind.Seconds => clock.Elapsed >= _wakeAt,
            WaitKind.RealSeconds => clock.RealElapsed >= _wakeAt,
            _ => true,
        };
        if (isDue)
            Resume();
    }

    internal void Resume()
    {
        try
        {
            while (!IsDone && ConditionHolds() && Advance())
            {
            }
        }
        catch (Exception exception)
        {
            IsDone = true;
            Log.Fault(exception);
        }
    }

    private bool ConditionHolds() => _wait.Subject is not Func<bool> condition || condition();

    /// <returns>Whether it may go straight on.</returns>
    private bool Advance()
    {
        // Cleared first, so that when a nested sequence ends, its last condition is not tested
        // again and the outer steps go on at once.
        _wait = default;
        var steps = _stack.Peek();
        if (!steps.MoveNext())
        {
            _stack.Pop().Dispose();
            IsDone |= _stack.Count == 0;
            return true;
        }

        var clock = World.Current.Clock;
        _wait = steps.Current;
        _waitingSinceFrame = clock.Frame;
        // Taking off the tolerance lets a frame that lands just short of the time count.
        _wakeAt = (_wait.Kind == WaitKind.Seconds ? clock.Elapsed : clock.RealElapsed) + _wait.Duration - FrameClock.Tolerance;
        if (_wait.Subject is IEnumerable<Wait> nested)
            _stack.Push(nested.GetEnumerator());
        return _wait.Kind is WaitKind.Nested or WaitKind.Until;
    }
}
