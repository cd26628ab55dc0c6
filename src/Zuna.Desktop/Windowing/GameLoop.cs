using System.Diagnostics;

namespace Zuna.Desktop;

/// <summary>Runs a world in a window, at the pace that it asks for. A frame that looks like the last is not drawn.</summary>
internal sealed class GameLoop(GlWindow window, World world)
{
    public const string FirstFrameMessage = "The first frame is on screen.";

    /// <summary>The spare time in a frame that is worth compiling a shader in, which is slowest on a software renderer.</summary>
    private static readonly TimeSpan _timeToPrepareAShader = TimeSpan.FromMilliseconds(20);

    private readonly EventPump _events = new(window, world.Events);
    private bool _preparing = true;
    private DrawList _shown = new();
    private DrawList _next = new();

    public event Action? FirstFrameShown;

    /// <summary>Returns when the window is closed, the game quits or <paramref name="stop"/> is cancelled.</summary>
    public void Run(CancellationToken stop)
    {
        var clock = Stopwatch.StartNew();
        var (previous, due) = (TimeSpan.Zero, TimeSpan.Zero);
        while (!stop.IsCancellationRequested && !_events.CloseRequested && !Application.QuitRequested)
        {
            var now = clock.Elapsed;
            _events.Pump(Measure());
            world.Step((float)(now - previous).TotalSeconds);

            // Before the frame, which may show these pictures; and even when the frame itself is not drawn.
            FrameBuilder.Current.RenderOffscreen(window.Renderer);
            if (!window.IsMinimized)
                Draw(Measure());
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

    private Letterbox Measure()
    {
        var (width, height) = window.PixelSize;
        return new Letterbox(width, height, Display.AspectRatio);
    }

    private void Draw(Letterbox letterbox)
    {
        FrameBuilder.Current.Build(_next, letterbox.Picture.Width, letterbox.Picture.Height);
        if (!_events.NeedsRedraw && _next.SameAs(_shown))
        {
            window.Renderer.Rest();
            return;
        }

        window.Renderer.Present(_next, letterbox);
        window.Swap();
        (_shown, _next) = (_next, _shown);
    }
}
