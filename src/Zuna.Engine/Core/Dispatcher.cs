using System.Collections.Concurrent;

namespace Zuna.Engine;

/// <summary>Carries work from other threads, and every continuation of an <c>await</c>, to the start of a later frame.</summary>
public sealed class Dispatcher : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();
    private readonly ManualResetEventSlim _hasWork = new();

    /// <summary>How many tasks given to <see cref="TaskExtensions.Forget"/> are still running.</summary>
    public int RunningTasks { get; internal set; }

    public void Post(Action action) => Post(static state => ((Action)state!)(), action);

    public override void Post(SendOrPostCallback d, object? state)
    {
        _posted.Enqueue((d, state));
        _hasWork.Set();
    }

    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException("Nothing may wait for a frame.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Blocks until something is posted, for a host whose frames are faster than real time.</summary>
    public bool WaitForWork(TimeSpan timeout) => _hasWork.Wait(timeout);

    internal void RunPosted()
    {
        _hasWork.Reset();
        for (var left = _posted.Count; left > 0 && _posted.TryDequeue(out var work); left--)
            Faults.Guard(work, static work => work.Callback(work.State));
    }
}
