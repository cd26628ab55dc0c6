namespace Zuna.Engine;

/// <summary>
/// A behaviour of a node. Its life, in order:
/// <see cref="OnCreate"/> once and <see cref="OnEnable"/>, inside the call that first makes it active;
/// <see cref="OnStart"/> once, later in that frame; <see cref="Update"/> and <see cref="LateUpdate"/> from the next frame on;
/// <see cref="OnDisable"/> whenever it or its node is switched off; and <see cref="OnDestroy"/>, if it was ever created.
/// </summary>
public abstract class Component : ISceneItem
{
    private Node? _node;
    private Stage _stage;
    private bool _started;
    private List<Routine>? _routines;
    private ComponentScheduler? _scheduler;

    private enum Stage
    {
        New,
        Creating,
        Created,
    }

    public Node Node => _node ?? throw new InvalidOperationException($"This {GetType().Name} is not on a node yet.");

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>Enabled, on an active node: between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    public bool IsMarkedForDestruction { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Whether it is a <see cref="Drawable"/>: kept on the component, as the walk of every frame asks it of each running component, and
    /// asking the type would go up the classes of each that is not.
    /// </summary>
    internal bool IsDrawable { get; private protected init; }

    /// <summary>The scheduler's pass in which it was last enabled; it sits that pass out.</summary>
    internal int EnabledInPass { get; set; }

    /// <summary>Starts a routine, which runs to its first wait inside this call and dies when the node is deactivated.</summary>
    public Routine Run(IEnumerable<Wait> steps)
    {
        var routine = new Routine(steps);
        if (IsDestroyed || !Node.ActiveInHierarchy)
        {
            routine.Stop();
            return routine;
        }

        _routines ??= [];
        _routines.RemoveAll(static old => old.IsDone);
        _routines.Add(routine);
        World.Current.Routines.Start(routine);
        return routine;
    }

    public void StopRoutines()
    {
        for (var i = 0; i < _routines?.Count; i++)
            _routines[i].Stop();
    }

    /// <summary>Removes this component, and not its node, at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsMarkedForDestruction)
            return;
        IsMarkedForDestruction = true;
        World.Current.Graph.Mark(this);
    }

    public void DestroyNow()
    {
        if (!Node.ComponentList.Remove(this))
            return;

        IsMarkedForDestruction = true;
        Enabled = false;
        StopRoutines();
        if (_stage != Stage.New)
            Faults.Guard(this, static self => self.OnDestroy());
        IsDestroyed = true;
        StopRoutines();
        World.Current.Components.NoteRemoval();
    }

    internal void AttachTo(Node node) =>
        _node = _node is null ? node : throw new InvalidOperationException($"This {GetType().Name} is already on '{_node}'.");

    /// <summary>Runs whichever hooks bring it in line with its switch and its node.</summary>
    internal void Refresh()
    {
        if (_node is null || IsDestroyed || _stage == Stage.Creating)
            return;

        if (_stage == Stage.New && _node.ActiveInHierarchy && !IsMarkedForDestruction)
        {
            _stage = Stage.Creating;
            (_scheduler = World.Current.Components).Register(this);
            Faults.Guard(this, static self => self.OnCreate());
            _stage = Stage.Created;
        }

        if (!_node.ActiveInHierarchy)
            StopRoutines();

        var shouldRun = Enabled && _node.ActiveInHierarchy && (IsRunning || !IsMarkedForDestruction);
        if (shouldRun == IsRunning)
            return;

        // Its own world's scheduler, which may not be the current one: that world's passes must learn of it.
        IsRunning = shouldRun;
        if (shouldRun)
            _scheduler!.NoteEnabled(this, needsStart: !_started);
        else
            _scheduler?.NoteDisabled();
        Faults.Guard(this, shouldRun ? static self => self.OnEnable() : static self => self.OnDisable());
    }

    internal void Start()
    {
        if (_started || !IsRunning || IsMarkedForDestruction)
            return;
        _started = true;
        Faults.Guard(this, static self => self.OnStart());
    }

    internal void Receive(ComponentCall call)
    {
        try
        {
            switch (call)
            {
                case ComponentCall.Update: Update(); break;
                case ComponentCall.LateUpdate: LateUpdate(); break;
                case ComponentCall.FocusGained: OnFocusChanged(true); break;
                case ComponentCall.FocusLost: OnFocusChanged(false); break;
                case ComponentCall.PointerDown: OnPointerDown(); break;
                case ComponentCall.PointerClick: OnPointerClick(); break;
                case ComponentCall.Quit: OnQuit(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Fault(exception);
        }
    }

    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnStart() { }

    protected virtual void Update() { }

    /// <summary>After every update, routine and tween of the frame.</summary>
    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnFocusChanged(bool hasFocus) { }

    /// <summary>The run is ending. No other hook follows.</summary>
    protected virtual void OnQuit() { }

    /// <summary>The pointer went down on the node's collider.</summary>
    protected virtual void OnPointerDown() { }

    /// <summary>The pointer was released over the collider that it went down on.</summary>
    protected virtual void OnPointerClick() { }
}
