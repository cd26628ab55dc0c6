namespace Zuna.Engine;

/// <summary>
/// An object of the scene: a place in the tree, a transform, a layout rectangle and some components.
/// A new node is detached, and none of its components runs until it is put under a live node or spawned.
/// </summary>
public sealed partial class Node(string name = "Node") : ISceneItem
{
    private readonly List<Node> _children = [];
    private bool _active = true;
    private Layer? _layer;

    public string Name { get; set; } = name;

    public string? Tag { get; set; }

    /// <summary>The parent's layer, until it is set.</summary>
    public Layer Layer
    {
        get => _layer ?? Parent?.Layer ?? Layer.Default;
        set => _layer = value;
    }

    public Node? Parent { get; private set; }

    /// <summary>In drawing order: later ones lie on top.</summary>
    public IReadOnlyList<Node> Children => _children;

    public Node Root => Parent?.Root ?? this;

    /// <summary>The node's own switch.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value)
                return;
            _active = value;
            RefreshActivity();
        }
    }

    /// <summary>It is in a loaded scene, and it and all its ancestors are <see cref="Active"/>.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsMarkedForDestruction { get; private set; }

    public bool IsDestroyed { get; private set; }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent?._children is not { } siblings)
                return;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    /// <summary>The layer that was set on this very node, for walks that carry the inherited one along.</summary>
    internal Layer? OwnLayer => _layer;

    /// <summary>The children, for loops that must not allocate or go through an interface.</summary>
    internal List<Node> ChildList => _children;

    /// <summary>The scene that holds it; only roots have one.</summary>
    internal Scene? Scene { get; private set; }

    Node ISceneItem.Node => this;

    /// <summary>Makes a live node at its parent's origin, or as a root of the current scene.</summary>
    public static Node Create(string name, Node? parent = null)
    {
        var node = new Node(name);
        node.SetParent(parent);
        return node;
    }

    /// <summary>Moves it to the end of a parent's children, or with none to the roots of the current scene.</summary>
    /// <param name="parent">The new parent.</param>
    /// <param name="keepWorld">Keep it where it is in the world, instead of keeping its local placement.</param>
    public void SetParent(Node? parent, bool keepWorld = false) =>
        MoveTo(parent, parent is null ? World.Current.Graph.CurrentScene : null, keepWorld);

    /// <summary>Lets it and its children outlive the unloading of scenes. A child of a scene's node becomes a root.</summary>
    public void KeepAcrossScenes()
    {
        var lasting = World.Current.Graph.LastingScene;
        if (Root.Scene != lasting)
            MoveTo(null, lasting, keepWorld: Parent is not null);
    }

    public void BringToFront() => SiblingIndex = int.MaxValue;

    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>The first descendant of that name, active or not.</summary>
    public Node? Find(string name) => SelfAndDescendants().Skip(1).FirstOrDefault(node => node.Name == name);

    /// <summary>Parents before their children, in drawing order.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        var pending = new Stack<Node>([this]);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--)
                pending.Push(node._children[i]);
        }
    }

    /// <summary>Destroys it, with its components and children, at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsMarkedForDestruction)
            return;
        IsMarkedForDestruction = true;
        World.Current.Graph.Mark(this);
    }

    public void DestroyChildren() => _children.ForEach(child => child.Destroy());

    /// <summary>Destroys it inside this call. A hook may still rescue a child by giving it another parent.</summary>
    public void DestroyNow()
    {
        if (IsDestroyed)
            return;

        IsMarkedForDestruction = true;
        Active = false;
        while (_components.Count > 0)
            _components[0].DestroyNow();
        while (_children.Count > 0)
            _children[0].DestroyNow();

        Detach();
        IsDestroyed = true;
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal void MoveTo(Node? parent, Scene? scene, bool keepWorld)
    {
        if (IsDestroyed || parent is { IsDestroyed: true } || (parent?.IsWithin(this) ?? false))
            throw new InvalidOperationException($"'{this}' cannot be put under '{parent}'.");

        var world = keepWorld ? (Position, Rotation, WorldScale) : default;
        Detach();
        (Parent, Scene) = (parent, scene);
        (parent?._children ?? scene?.Roots)?.Add(this);
        Invalidate();
        if (keepWorld)
            (Position, Rotation, WorldScale) = world;
        RefreshActivity();
    }

    private void Detach()
    {
        (Parent?._children ?? Scene?.Roots)?.Remove(this);
        (Parent, Scene) = (null, null);
    }

    // The whole subtree learns its state before any hook runs, so that a hook finds components that have not been created yet.
    private void RefreshActivity()
    {
        if (ActiveInHierarchy == ShouldBeActive())
            return;

        var affected = new List<Component>();
        PropagateActivity(affected);
        foreach (var component in affected)
            component.Refresh();
    }

    private void PropagateActivity(List<Component> affected)
    {
        if (ActiveInHierarchy == ShouldBeActive())
            return;

        ActiveInHierarchy = !ActiveInHierarchy;
        affected.AddRange(_components);
        foreach (var child in _children)
            child.PropagateActivity(affected);
    }

    private bool ShouldBeActive() => _active && (Parent?.ActiveInHierarchy ?? Scene is not null);
}
