using System.Collections.Concurrent;
using System.Reflection;

namespace Zuna.Engine;

/// <summary>Calls the hooks of a world's components, in the order in which they were created.</summary>
internal sealed class ComponentScheduler
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> _frameHooks = new();

    private readonly List<Component> _all = [];
    private readonly List<Component> _updating = [];
    private readonly List<Component> _lateUpdating = [];
    private readonly Queue<Component> _starting = new();

    // Those of the two lists above that were running when the frame began: one enabled later sits the frame out anyway, so
    // the passes need visit no other, and at rest most components are switched off or on hidden pages.
    private readonly List<Component> _updatingThisFrame = [];
    private readonly List<Component> _lateUpdatingThisFrame = [];
    private int _pass;
    private bool _hasRemovals;
    private bool _runningChanged;

    public void Register(Component component)
    {
        var hooks = _frameHooks.GetOrAdd(component.GetType(), static type => (Overrides(type, "Update"), Overrides(type, "LateUpdate")));
        _all.Add(component);
        if (hooks.Update)
            _updating.Add(component);
        if (hooks.LateUpdate)
            _lateUpdating.Add(component);
    }

    public void NoteEnabled(Component component, bool needsStart)
    {
        component.EnabledInPass = _pass;
        _runningChanged = true;
        if (needsStart)
            _starting.Enqueue(component);
    }

    public void NoteDisabled() => _runningChanged = true;

    public void NoteRemoval() => _hasRemovals = _runningChanged = true;

    /// <summary>From here on, a component that is enabled waits for the next frame, so it never sees the press that enabled it.</summary>
    public void BeginFrame()
    {
        _pass++;
        if (_hasRemovals)
        {
            _hasRemovals = false;
            foreach (var list in (ReadOnlySpan<List<Component>>)[_all, _updating, _lateUpdating])
                list.RemoveAll(static component => component.IsDestroyed);
        }

        if (!_runningChanged)
            return;

        _runningChanged = false;
        KeepRunning(_updating, _updatingThisFrame);
        KeepRunning(_lateUpdating, _lateUpdatingThisFrame);
    }

    public void StartPending()
    {
        while (_starting.TryDequeue(out var component))
            component.Start();
    }

    public void Update() => RunPass(_updatingThisFrame, ComponentCall.Update);

    public void LateUpdate() => RunPass(_lateUpdatingThisFrame, ComponentCall.LateUpdate);

    public void NotifyFocus(bool hasFocus) => RunPass(_all, hasFocus ? ComponentCall.FocusGained : ComponentCall.FocusLost);

    /// <summary>Newest first, so that the managers, which are oldest, store what the others hand them.</summary>
    public void NotifyQuit()
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            if (!_all[i].IsDestroyed)
                _all[i].Receive(ComponentCall.Quit);
        }
    }

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    private static void KeepRunning(List<Component> components, List<Component> running)
    {
        running.Clear();
        foreach (var component in components)
        {
            if (component.IsRunning && !component.IsMarkedForDestruction)
                running.Add(component);
        }
    }

    private void RunPass(List<Component> components, ComponentCall call)
    {
        StartPending();
        var events = World.Current.Events;
        for (var i = 0; i < components.Count; i++)
        {
            var component = events.Listener = components[i];
            if (component.IsRunning && !component.IsMarkedForDestruction && component.EnabledInPass != _pass)
                component.Receive(call);
        }

        events.Listener = null;
        StartPending();
    }
}
