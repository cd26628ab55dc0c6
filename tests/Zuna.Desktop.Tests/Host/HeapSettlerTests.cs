namespace Zuna.Desktop.Tests;

public sealed class HeapSettlerTests
{
    private const long Enough = HeapSettler.AllocatedSinceLast;

    private static readonly TimeSpan _spare = HeapSettler.SpareNeeded;
    private static readonly TimeSpan _quiet = HeapSettler.QuietFor;
    private static readonly TimeSpan _frame = TimeSpan.FromSeconds(1.0 / 30);

    private long _allocated;
    private int _collections;

    private HeapSettler NewSettler() => new(() => _allocated, () => _collections++);

    /// <summary>Seconds from the last change to the try, bytes allocated meanwhile, and the frame's spare milliseconds.</summary>
    [Theory]
    [InlineData(1.6, Enough, 30, true)]
    [InlineData(1.4, Enough, 30, false)]
    [InlineData(1.6, Enough - 1, 30, false)]
    [InlineData(1.6, Enough, 20, false)]
    [InlineData(60, 100 * Enough, 10, false)]
    public void ItCollectsOnlyWhenStillForLongEnoughAfterEnoughAllocationInAFrameWithTimeToSpare(
        double quietSeconds, long allocated, int spareMilliseconds, bool collects)
    {
        var settler = NewSettler();
        settler.Frame(TimeSpan.Zero, changed: true);
        _allocated = allocated;

        var now = TimeSpan.FromSeconds(quietSeconds);
        settler.Frame(now, changed: false);
        Assert.Equal(collects, settler.TrySettle(now, TimeSpan.FromMilliseconds(spareMilliseconds)));
        Assert.Equal(collects ? 1 : 0, _collections);
    }

    [Fact]
    public void AFrameDrawnOrTouchedStartsTheQuietAgain()
    {
        var settler = NewSettler();
        _allocated = 10 * Enough;
        var now = TimeSpan.Zero;
        for (; now < 3 * _quiet; now += _frame)
        {
            // Something changes once a second, more often than the quiet that is needed.
            settler.Frame(now, changed: now.Ticks % TimeSpan.TicksPerSecond < _frame.Ticks);
            Assert.False(settler.TrySettle(now, _spare));
        }

        for (var end = now + _quiet + _frame; now < end; now += _frame)
            settler.Frame(now, changed: false);
        Assert.True(settler.TrySettle(now, _spare));
    }

    [Fact]
    public void NothingIsCollectedBeforeTheFirstFrameOrForItsQuiet()
    {
        var settler = NewSettler();
        _allocated = 100 * Enough;
        var late = TimeSpan.FromMinutes(1);
        Assert.False(settler.TrySettle(late, _spare));

        // However late the first frame, the quiet is counted from it.
        settler.Frame(late, changed: false);
        Assert.False(settler.TrySettle(late + _quiet / 2, _spare));
        Assert.True(settler.TrySettle(late + _quiet, _spare));
    }

    [Fact]
    public void AfterACollectionItWaitsForAsMuchToBeAllocatedAgainCountingNoneThatTheCollectionItselfDid()
    {
        var settler = new HeapSettler(() => _allocated, () => _allocated += Enough / 2);
        settler.Frame(TimeSpan.Zero, changed: true);
        var now = 2 * _quiet;
        _allocated = Enough;
        Assert.True(settler.TrySettle(now, _spare));

        _allocated += Enough - 1;
        Assert.False(settler.TrySettle(now += _frame, _spare));
        _allocated += 1;
        Assert.True(settler.TrySettle(now + _frame, _spare));
        Assert.Equal(2, settler.Collections.Count);
        Assert.All(settler.Collections, collection => Assert.Equal(_spare, collection.Spare));
    }

    [Fact]
    public void AnEndedBurstIsCollectedInTheNextFrameWithTimeToSpareAndOnlyOnce()
    {
        var settler = NewSettler();
        _allocated = 10 * Enough;
        var now = TimeSpan.Zero;
        settler.Frame(now, changed: true);
        settler.BurstEnded();

        // Busy frames go on, still unsettled, until one has the time.
        Assert.False(settler.TrySettle(now += _frame, _spare - TimeSpan.FromMilliseconds(1)));
        settler.Frame(now, changed: true);
        Assert.True(settler.TrySettle(now += _frame, _spare));

        _allocated += 10 * Enough;
        settler.Frame(now, changed: true);
        Assert.False(settler.TrySettle(now + _frame, _spare));
        Assert.Equal(1, _collections);
    }

    [Fact]
    public async Task TheAllocatorsPagesAreGivenBackOnAWorkerWhileTheFrameGoesOn()
    {
        var frameThread = Environment.CurrentManagedThreadId;
        using var released = new ManualResetEventSlim();
        var givenBackOn = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        HeapSettler.GiveBackOnAWorker(() =>
        {
            released.Wait();
            givenBackOn.SetResult(Environment.CurrentManagedThreadId);
        }, failure => givenBackOn.SetException(failure));

        // Had it been given back on this thread, it would still be waiting here.
        released.Set();
        Assert.NotEqual(frameThread, await givenBackOn.Task.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// A give-back asked for while one is under way runs after it, as the one under way may have passed what the newer collection
    /// freed; one that fails is reported and leaves the worker to the next, as a failure on a worker would end the game.
    /// </summary>
    [Fact]
    public async Task AGiveBackAskedForMeanwhileRunsAfterTheOneUnderWayAndAFailureIsReported()
    {
        var within = TimeSpan.FromSeconds(10);
        using var started = new ManualResetEventSlim();
        using var released = new ManualResetEventSlim();
        const TaskCreationOptions apart = TaskCreationOptions.RunContinuationsAsynchronously;
        var (reported, after, next) = (new TaskCompletionSource<Exception>(apart), new TaskCompletionSource(apart), new TaskCompletionSource(apart));
        HeapSettler.GiveBackOnAWorker(() =>
        {
            started.Set();
            released.Wait();
            throw new InvalidOperationException("the arenas could not be walked");
        }, failure => reported.SetResult(failure));
        Assert.True(started.Wait(within));

        HeapSettler.GiveBackOnAWorker(after.SetResult, after.SetException);
        released.Set();
        await after.Task.WaitAsync(within);
        Assert.IsType<InvalidOperationException>(await reported.Task.WaitAsync(within));

        HeapSettler.GiveBackOnAWorker(next.SetResult, next.SetException);
        await next.Task.WaitAsync(within);
    }
}
