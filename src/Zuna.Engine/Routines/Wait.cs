namespace Zuna.Engine;

/// <summary>What a routine yields: the thing that it waits for.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds = 0, object? subject = null) => (Kind, Duration, Subject) = (kind, seconds, subject);

    /// <summary>Until the next frame's updates have run.</summary>
    public static Wait Frame => default;

    /// <summary>Until this frame has been laid out; from there, until the next one has.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    internal object? Subject { get; }

    /// <summary>Game time, and at least a frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Tests now, and then once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, subject: condition);

    /// <summary>Runs other steps in place.</summary>
    public static Wait For(IEnumerable<Wait> steps) => new(WaitKind.Nested, subject: steps);

    public static Wait For(Routine routine) => Until(() => routine.IsDone);

    public static Wait For(Tween tween) => Until(() => !tween.IsActive);

    public static Wait For(Task task) => Until(() => task.IsCompleted);
}
