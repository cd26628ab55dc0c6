using System.Diagnostics;
using System.Runtime;
using Microsoft.Extensions.Logging;

namespace Zuna.Desktop;

/// <summary>
/// Gives the memory that the collector keeps after a burst of work back to the system, once the game has been still for a while or
/// has said that the burst is over, in the time that a frame would otherwise sleep through: the picture cannot change while it
/// runs, and input that comes meanwhile waits for the next frame as it would have anyway.
/// </summary>
/// <param name="allocated">The bytes that the process has allocated so far.</param>
/// <param name="collect">Collects, and gives back what the collector holds but does not use.</param>
internal sealed class HeapSettler(Func<long> allocated, Action collect)
{
    /// <summary>How long nothing may have been drawn, rendered or put in.</summary>
    public static readonly TimeSpan QuietFor = TimeSpan.FromSeconds(1.5);

    /// <summary>
    /// How much of a frame must be left for the collection, so that the next frame is not late. It took 11 to 20 ms on a heavily
    /// loaded machine; a frame is 33 ms, of which a still one uses one or two.
    /// </summary>
    public static readonly TimeSpan SpareNeeded = TimeSpan.FromMilliseconds(24);

    /// <summary>Below this, there is too little to give back to be worth a pause.</summary>
    public const long AllocatedSinceLast = 16 * 1024 * 1024;

    /// <summary>How many give-backs have been asked for since the worker last began one; none while it is idle.</summary>
    private static int _asked;

    private static Action? _latest;

    private long _allocatedAtLast;
    private TimeSpan? _lastChange;
    private bool _burstEnded;

    /// <summary>
    /// How much sound is mixed ahead before a collection: the longest seen took 20 ms, and the device's own buffer holds some 23 ms
    /// more. Only a sound that the player starts in the collection's wake can come this much later than it would have.
    /// </summary>
    public static readonly TimeSpan SoundAhead = TimeSpan.FromMilliseconds(40);

    /// <summary>
    /// Settles the collector of this process, having sound mixed ahead first so that it plays on through the pause, and then has the
    /// C library's allocator give back its free pages on a worker.
    /// </summary>
    public static HeapSettler ForThisProcess(Loudspeaker? sound) => new(() => GC.GetTotalAllocatedBytes(), () =>
    {
        if (sound is null)
            Collect();
        else
            sound.FeedAhead(SoundAhead, Collect);
        var log = World.Current.Options.Logger;
        GiveBackOnAWorker(GiveBackFreePages, failure => log.LogError(failure, "The allocator's free pages could not be given back."));
    });

    /// <summary>
    /// Runs a give-back after the collection, off the game thread: walking the allocator's arenas took a tenth of the pause, and it
    /// needs nothing of the game. One asked for while another is under way runs once that one ends, as that one may have walked past
    /// what the newer collection freed; of those asked for meanwhile, the last runs for them all. A failure goes to
    /// <paramref name="failed"/>.
    /// </summary>
    internal static void GiveBackOnAWorker(Action giveBack, Action<Exception> failed)
    {
        Volatile.Write(ref _latest, () =>
        {
            try
            {
                giveBack();
            }
            catch (Exception failure)
            {
                failed(failure);
            }
        });
        if (Interlocked.Increment(ref _asked) > 1)
            return;

        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            int seen;
            do
            {
                seen = Volatile.Read(ref _asked);
                Volatile.Read(ref _latest)!();
            }
            while (Interlocked.CompareExchange(ref _asked, 0, seen) != seen);
        }, null);
    }

    /// <summary>How long each collection so far held up the game, and how much of its frame was spare.</summary>
    public List<(TimeSpan Took, TimeSpan Spare)> Collections { get; } = [];

    /// <summary>Called once a frame, with whether anything was drawn, rendered off screen or put in by the player.</summary>
    public void Frame(TimeSpan now, bool changed)
    {
        if (changed || _lastChange is null)
            _lastChange = now;
    }

    /// <summary>
    /// Called when the game says that a burst of work has ended: the next frame with time to spare collects, still or not, so that
    /// the burst's garbage is not still held when what follows it takes memory of its own.
    /// </summary>
    public void BurstEnded() => _burstEnded = true;

    /// <summary>
    /// Collects if the game has been still for long enough or a burst has ended, enough has been allocated, and the frame has time
    /// to spare.
    /// </summary>
    /// <returns>Whether it collected.</returns>
    public bool TrySettle(TimeSpan now, TimeSpan spare)
    {
        if (_lastChange is not { } changed || spare < SpareNeeded || (!_burstEnded && now - changed < QuietFor))
            return false;
        if (allocated() - _allocatedAtLast < AllocatedSinceLast)
            return false;

        _burstEnded = false;
        var start = Stopwatch.GetTimestamp();
        collect();
        Collections.Add((Stopwatch.GetElapsedTime(start), spare));
        _allocatedAtLast = allocated();
        return true;
    }

    /// <summary>
    /// Compacts every generation, the large objects' too, and hands back at once the regions that are left free, rather than a
    /// little at each of the collections that a still game does not have.
    /// </summary>
    private static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>
    /// The C library's allocator gives back the free pages inside its arenas, where the pictures, fonts and the graphics driver leave
    /// them; once the finalizers of what was collected have run, as they free native memory of their own.
    /// </summary>
    private static void GiveBackFreePages()
    {
        GC.WaitForPendingFinalizers();
        NativeAllocator.GiveBackFreePages();
    }
}
