using System.Diagnostics;
using System.Globalization;

namespace Zuna.Desktop;

/// <summary>Runs a world in a window, at the pace that it asks for. A frame that looks like the last is not drawn.</summary>
internal sealed class GameLoop(GlWindow window, World world)
{
    public const string FirstFrameMessage = "The first frame is on screen.";

    /// <summary>The start of the line logged for each collection of the heap settler, followed by its milliseconds.</summary>
    public const string SettledMessage = "The heap settled, pausing";

    /// <summary>The spare time in a frame that is worth compiling a shader in, which is slowest on a software renderer.</summary>
    private static readonly TimeSpan _timeToPrepareAShader = TimeSpan.FromMilliseconds(20);

    private readonly EventPump _events = new(window, world.Events);
    private bool _preparing = true;
    private DrawList _shown = new();
    private DrawList _next = new();

    public event Action? FirstFrameShown;

    /// <summary>The size of the picture last drawn, in pixels.</summary>
    internal (int Width, int Height) Shown => (_shown.Width, _shown.Height);

    /// <summary>What gives the collector's spare memory back while the game is still, if anything does.</summary>
    public HeapSettler? Settler { get; init; }

    /// <summary>Returns when the window is closed, the game quits or <paramref name="stop"/> is cancelled.</summary>
    public void Run(CancellationToken stop)
    {
        var clock = Stopwatch.StartNew();
        var (previous, due) = (TimeSpan.Zero, TimeSpan.Zero);
        var letterbox = _events.Measure();
        while (!stop.IsCancellationRequested && !_events.CloseRequested && !Application.QuitRequested)
        {
            var now = clock.Elapsed;
            letterbox = _events.Pump(letterbox);
            var changed = !world.Events.IsEmpty;
            world.Step((float)(now - previous).TotalSeconds);

            // Before the frame, which may show these pictures; and even when the frame itself is not drawn.
            changed |= FrameBuilder.Current.RenderOffscreen(window.Renderer);
            if (!window.IsMinimized)
                changed |= Draw(letterbox);
            Settler?.Frame(now, changed);
            if (Application.TakeBurstEnded())
            {
                window.Renderer.ReleaseOffscreen();
                Settler?.BurstEnded();
            }
            if (previous == TimeSpan.Zero)
            {
                Log.Info(FirstFrameMessage);
                FirstFrameShown?.Invoke();
            }

            // After a late frame the pace starts afresh, rather than hurrying to catch up.
            previous = now;
            due += TimeSpan.FromSeconds(1.0 / Math.Max(Application.TargetFrameRate, 1));
            if (_preparing && due - clock.Elapsed > _timeToPrepareAShader)
                PrepareAShader();
            if (Settler?.TrySettle(clock.Elapsed, due - clock.Elapsed) == true)
                Log.Info(Settled(Settler.Collections[^1]));
            if (due - clock.Elapsed is { Ticks: > 0 } spare)
                Thread.Sleep(spare);
            else
                due = clock.Elapsed;
        }
    }

    /// <summary>A variant that will not compile is only worth a line: it fails again, and is reported, if it is ever drawn with.</summary>
    private void PrepareAShader()
    {
        try
        {
            _preparing = window.Renderer.PrepareAShader();
        }
        catch (InvalidOperationException failure)
        {
            Log.Error("A shader could not be prepared.", failure);
        }
    }

    /// <returns>Whether it was drawn: a frame the same as the last is not.</returns>
    private bool Draw(Letterbox letterbox)
    {
        FrameBuilder.Current.Build(_next, letterbox.Picture.Width, letterbox.Picture.Height);
        if (!_events.NeedsRedraw && _next.SameAs(_shown))
        {
            window.Renderer.Rest(_next);
            return false;
        }

        window.Renderer.Present(_next, letterbox);
        window.Swap();
        window.Renderer.Swapped();
        (_shown, _next) = (_next, _shown);
        return true;
    }

    private static string Settled((TimeSpan Took, TimeSpan Spare) collection)
    {
        var (took, spare, committed) = (collection.Took.TotalMilliseconds, collection.Spare.TotalMilliseconds,
            GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0);
        return string.Create(CultureInfo.InvariantCulture, $"{SettledMessage} {took:0.0} ms of {spare:0.0} ms spare; {committed:0.0} MB committed.");
    }
}
