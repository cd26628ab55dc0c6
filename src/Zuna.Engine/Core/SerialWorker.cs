namespace Zuna.Engine;

/// <summary>
/// Does work on a worker thread, one piece at a time and in the order it was given, so that no frame waits on a disk or an encoder,
/// and a burst of work takes one core rather than all. The work runs outside any world: it is handed its paths and its data, and
/// what it learns comes back through its task. An owner whose work must not be lost, such as a file's, waits with
/// <see cref="Finish"/>.
/// </summary>
public sealed class SerialWorker
{
    private readonly Lock _gate = new();
    private Task _last = Task.CompletedTask;

    /// <summary>Runs <paramref name="work"/> once all the work given before it is done, however that ended.</summary>
    public Task Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    /// <inheritdoc cref="Run(Action)"/>
    public Task<T> Run<T>(Func<T> work)
    {
        lock (_gate)
        {
            var task = Then(_last, work);
            _last = task;
            return task;
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> once all the work given so far is done, but beside whatever is given after it: for a read,
    /// which so finds what the earlier changes left, and holds up no later one.
    /// </summary>
    public Task<T> After<T>(Func<T> work)
    {
        lock (_gate)
            return Then(_last, work);
    }

    /// <summary>Blocks until all the work given so far is done. A failure is its own task's to report.</summary>
    public void Finish()
    {
        Task last;
        lock (_gate)
            last = _last;
        Task.WhenAny(last).Wait();
    }

    private static Task<T> Then<T>(Task before, Func<T> work) =>
        before.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default);
}
