/*
 * Checks when routines, tweens and awaited replies continue, counted in frames of 0.1 seconds.
 * Note records a word with the current frame number, so an entry such as "end 1" states both what
 * ran and when, and AssertCalls compares the whole list in order.
 */
namespace Zuna.Engine.Tests;

public sealed class TimingTests : WorldFixture
{
    private readonly Component _host;

    public TimingTests() => _host = Node.Create("host").Add<LayoutItem>();

    [Fact]
    public void ARoutineRunsToItsFirstWaitAtOnceAndEachWaitEndsInItsFrame()
    {
        _host.Run(Steps());
        AssertCalls("begun 0");
        // Frame 1 ends the first wait, and its end the second. A further end-of-frame wait begun
        // there lasts until the end of frame 2. The nested routine then waits three frames, to 5,
        // and a condition that already holds costs no extra frame.
        Step(8);
        AssertCalls("frame 1", "end 1", "next end 2", "nested 5", "done 5");

        IEnumerable<Wait> Steps()
        {
            Note("begun");
            yield return Wait.Frame;
            Note("frame");
            yield return Wait.EndOfFrame;
            Note("end");
            yield return Wait.EndOfFrame;
            Note("next end");
            yield return Wait.For(Nested());
            yield return Wait.Until(() => true);
            Note("done");
        }

        IEnumerable<Wait> Nested()
        {
            yield return Wait.Seconds(3 * FrameSeconds);
            Note("nested");
        }
    }

    [Fact]
    public void ARoutineOutlivesItsComponentBeingDisabledButNotItsNodeBeingHidden()
    {
        _host.Run(Ticks());
        _host.Enabled = false;
        Step();
        // Hiding the node ends the routine for good: showing it again before the next step does
        // not bring back a "tick 2".
        _host.Node.Active = false;
        _host.Node.Active = true;
        Step();
        AssertCalls("tick 0", "tick 1");

        IEnumerable<Wait> Ticks()
        {
            while (true)
            {
                Note("tick");
                yield return Wait.Frame;
            }
        }
    }

    [Fact]
    public void ATweenReadsItsStartWhenItsDelayEndsAndArrivesExactly()
    {
        var node = _host.Node;
        // Delay and duration take two frames each. The start is read after the delay, when LocalX
        // is 10, so at 0.3 s the tween is halfway from 10 to 30, at 20.
        node.TweenLocalX(30, 0.2f).Eased(Ease.Linear).After(0.2f).Then(() => Note("arrived"));
        Step();
        node.LocalX = 10;
        Step(2);
        Assert.Equal(20, node.LocalX, 0.01f);
        Step();
        Assert.Equal(30, node.LocalX);
        AssertCalls("arrived 4");
    }

    [Fact]
    public void KilledTweensAndThoseOfTheDestroyedNeverCallBack()
    {
        var other = Node.Create("other");
        _host.Node.TweenScale(2, 0.3f).Then(() => Note("killed"));
        other.TweenScale(2, 0.3f).Then(() => Note("destroyed"));
        // A call with no delay still waits for the next frame.
        Tween.Call(_host, 0, () => Note("instant"));
        Step();
        _host.Node.KillTweens();
        other.Destroy();
        Step(5);
        AssertCalls("instant 1");
        // Killing leaves the scale where one frame of three had brought it, neither reset nor
        // completed.
        Assert.InRange(_host.Node.LocalScale.X, 1.1f, 1.9f);
    }

    [Fact]
    public void RealTimeIgnoresTheScale()
    {
        Time.Scale = 0;
        Tween.Call(_host, 0.2f, () => Note("game"));
        Tween.Call(_host, 0.2f, () => Note("real")).InRealTime();
        Step(5);
        AssertCalls("real 2");
    }

    /// <summary>
    /// Expected values follow the usual formulas: OutQuad at 0.5 is 1 - 0.5² = 0.75, and InCirc at
    /// 0.6 is 1 - √(1 - 0.36) = 0.2.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void EasesHaveTheirShapes(Ease ease, float t, float expected) => Assert.Equal(expected, ease.Evaluate(t), 0.0001f);

    [Fact]
    public void AWorkersReplyLandsOnTheGameThreadInALaterFrame()
    {
        // Has to precede Receive, whose await captures the context current at that moment.
        World.MakeCurrent();
        var (reply, thread) = (new TaskCompletionSource(), 0);
        Receive().Forget();
        var worker = new Thread(reply.SetResult);
        worker.Start();
        worker.Join();
        // The worker has finished, so the reply is set, yet 0 shows that the continuation is still
        // queued until a step runs it.
        Assert.Equal(0, thread);
        Step();
        Assert.Equal(Environment.CurrentManagedThreadId, thread);

        async Task Receive()
        {
            await reply.Task;
            thread = Environment.CurrentManagedThreadId;
        }
    }

    private void Note(string what) => Calls.Add($"{what} {Time.Frame}");
}
