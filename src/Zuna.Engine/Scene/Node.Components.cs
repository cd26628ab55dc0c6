namespace Zuna.Engine;

public sealed partial class Node
{
    private readonly List<Component> _components = [];

    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>On an active node, the component's creation and enable hooks run inside this call.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.AttachTo(this);
        _components.Add(component);
        component.Refresh();
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    /// <summary>A component that the layout promises.</summary>
    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"'{this}' has no {typeof(T).Name}.");

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>The first on this node or below it, active or not.</summary>
    public T? GetInChildren<T>() where T : class
    {
        var found = Get<T>();
        for (var i = 0; found is null && i < _children.Count; i++)
            found = _children[i].GetInChildren<T>();
        return found;
    }

    /// <summary>All on this node and below it, active or not.</summary>
    public IEnumerable<T> GetAllInChildren<T>() => SelfAndDescendants().SelectMany(node => node._components).OfType<T>();

    /// <summary>The nearest on this node or above it.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();
}
