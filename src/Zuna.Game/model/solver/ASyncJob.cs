namespace ZunaModel;

/// <summary>Runs one piece of work on a thread of its own, and reports on the game's thread when it is done.</summary>
public abstract class ASyncJob
{
    private Attempt? _attempt;

    public event Action? EventJobFinished;

    /// <summary>The work has ended, and all that it wrote may be read.</summary>
    public bool IsDone => _attempt is { Ended: true, Aborted: false };

    /// <summary>Starts the work afresh. With a host, the job is polled once a frame for as long as the host lives.</summary>
    public virtual void Start(Component? host)
    {
        Abort();
        var attempt = _attempt = new();
        host?.Run(WaitFor(attempt));
        new Thread(() =>
        {
            ThreadFunction(() => attempt.Aborted);
            attempt.Ended = true;
        })
        { IsBackground = true, Name = GetType().Name }.Start();
    }

    /// <summary>Asks the work to stop, without waiting for it. No finish event follows.</summary>
    public virtual void Abort() => _attempt?.Aborted = true;

    /// <summary>Reports the job if it is done, and tells whether it was.</summary>
    public virtual bool Update()
    {
        if (!IsDone) return false;
        EventJobFinished?.Invoke();
        OnFinished();
        return true;
    }

    /// <summary>The work. It must not touch the engine, and should return soon once <paramref name="isAborted"/> says so.</summary>
    protected abstract void ThreadFunction(Func<bool> isAborted);

    /// <summary>Follows the finish event, on the game's thread.</summary>
    protected virtual void OnFinished() { }

    private IEnumerable<Wait> WaitFor(Attempt attempt)
    {
        while (!attempt.Aborted && !Update()) yield return Wait.Frame;
    }

    private sealed class Attempt
    {
        public volatile bool Aborted;
        public volatile bool Ended;
    }
}
