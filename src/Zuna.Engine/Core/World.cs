using System.Runtime.CompilerServices;

namespace Zuna.Engine;

/// <summary>One run of a game: all of its state, and the frame that drives it. A thread has one current world.</summary>
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? _current;

    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;
    private object?[] _locals = new object?[64];
    private bool _disposed;

    /// <summary>Makes an empty world, which becomes the current one.</summary>
    public World(WorldOptions options)
    {
        Options = options;
        MakeCurrent();
    }

    public static World Current => _current ?? throw new InvalidOperationException("No world is running on this thread.");

    public WorldOptions Options { get; }

    /// <summary>Whether a frame is running, as against the work before the first or after the last.</summary>
    internal bool IsStepping { get; private set; }

    /// <summary>Where the host hands in what the player does.</summary>
    public InputQueue Events { get; } = new();

    /// <summary>Where other threads hand in work for the next frame.</summary>
    public Dispatcher Dispatcher { get; } = new();

    internal FrameClock Clock { get; } = new();

    internal ComponentScheduler Components { get; } = new();

    internal RoutineRunner Routines { get; } = new();

    internal TweenRunner Tweens { get; } = new();

    internal SceneGraph Graph { get; } = new();

    public void MakeCurrent()
    {
        _current = this;
        SynchronizationContext.SetSynchronizationContext(Dispatcher);
    }

    /// <summary>Runs one frame, <paramref name="elapsedSeconds"/> after the last.</summary>
    public void Step(float elapsedSeconds)
    {
        MakeCurrent();
        IsStepping = true;
        try
        {
            RunFrame(elapsedSeconds);
        }
        finally
        {
            IsStepping = false;
        }

        Preferences.FlushAtEndOfFrame();
    }

    private void RunFrame(float elapsedSeconds)
    {
        FrameBuilder.RenderLeftOver();
        Clock.Advance(elapsedSeconds);
        Dispatcher.RunPosted();
        Graph.RunRequests();
        Components.StartPending();

        Components.BeginFrame();
        Events.BeginFrame();
        if (Events.FocusChanged)
            Components.NotifyFocus(Events.HasFocus);
        Colliders.DispatchPointer();

        Components.Update();
        Routines.ResumeWaiting();
        Tweens.Advance(Clock);
        Components.LateUpdate();

        LayoutGroup.ArrangeAll();
        if (Routines.ResumeEndOfFrame() | Graph.DestroyMarked())
        {
            Components.StartPending();
            LayoutGroup.ArrangeAll();
        }
    }

    /// <summary>Ends the run: components get their quit hook, and the preferences are written.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;

        _disposed = true;
        MakeCurrent();
        Dispatcher.RunPosted();
        Components.NotifyQuit();

        // A quit hook may wait for work on a worker, which then posts its outcome for a frame that will not come.
        Dispatcher.RunPosted();
        Preferences.FlushOnQuit();
        foreach (var local in _locals)
            ((local as IStrongBox)?.Value as IDisposable)?.Dispose();

        _current = null;
        SynchronizationContext.SetSynchronizationContext(_outerContext is Dispatcher ? null : _outerContext);
    }

    internal StrongBox<T> Local<T>(int slot, Func<T>? create)
    {
        if (slot < _locals.Length && _locals[slot] is { } existing)
            return Unsafe.As<StrongBox<T>>(existing);

        var box = new StrongBox<T>(create is null ? default! : create());
        if (slot >= _locals.Length)
            Array.Resize(ref _locals, slot * 2);
        _locals[slot] = box;
        return box;
    }
}
