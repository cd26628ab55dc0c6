using System.Diagnostics.CodeAnalysis;

namespace Zuna.Engine;

/// <summary>Placing and nesting, each returning its item, so that a layout is one expression in the shape of its screen.</summary>
public static class SceneItemExtensions
{
    /// <summary>False for null and for whatever has been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this ISceneItem? item) => item is { IsDestroyed: false };

    /// <summary>Puts a component on a new detached node, named after its type unless a name is given.</summary>
    public static T OnNode<T>(this T component, string? name = null) where T : Component =>
        new Node(name ?? component.GetType().Name).Add(component);

    /// <summary>Adds further components to the item's node.</summary>
    public static T With<T>(this T item, params ReadOnlySpan<Component> components) where T : ISceneItem
    {
        foreach (var component in components)
            item.Node.Add(component);
        return item;
    }

    /// <summary>Adds children, back to front. Nulls are left out.</summary>
    public static T Containing<T>(this T item, params IEnumerable<ISceneItem?> children) where T : ISceneItem
    {
        foreach (var child in children)
            child?.Node.SetParent(item.Node);
        return item;
    }

    /// <summary>Moves the item under a parent, keeping its local placement; with none, into the current scene.</summary>
    public static T Under<T>(this T item, Node? parent) where T : ISceneItem
    {
        item.Node.SetParent(parent);
        return item;
    }

    public static T Named<T>(this T item, string name) where T : ISceneItem
    {
        item.Node.Name = name;
        return item;
    }

    public static T Tagged<T>(this T item, string tag) where T : ISceneItem
    {
        item.Node.Tag = tag;
        return item;
    }

    public static T OnLayer<T>(this T item, Layer layer) where T : ISceneItem
    {
        item.Node.Layer = layer;
        return item;
    }

    public static T Hidden<T>(this T item) where T : ISceneItem
    {
        item.Node.Active = false;
        return item;
    }

    /// <summary>Sets the offset from the anchors.</summary>
    public static T At<T>(this T item, float x, float y, float z = 0) where T : ISceneItem
    {
        item.Node.AnchoredPosition = new Vector2(x, y);
        item.Node.LocalZ = z;
        return item;
    }

    public static T Sized<T>(this T item, float width, float height) where T : ISceneItem
    {
        item.Node.SizeOffset = new Vector2(width, height);
        return item;
    }

    public static T Sized<T>(this T item, float side) where T : ISceneItem => item.Sized(side, side);

    public static T Scaled<T>(this T item, float scale) where T : ISceneItem
    {
        item.Node.LocalScale = new Vector3(scale);
        return item;
    }

    public static T Rotated<T>(this T item, float degrees) where T : ISceneItem
    {
        item.Node.LocalRotation = Rotations.AboutZ(degrees);
        return item;
    }

    public static T Pivoted<T>(this T item, Vector2 pivot) where T : ISceneItem
    {
        item.Node.Pivot = pivot;
        return item;
    }

    /// <summary>Hangs the item's centre, or its own pivot, at an offset from a point of its parent.</summary>
    public static T Anchored<T>(this T item, Vector2 anchor, float x = 0, float y = 0) where T : ISceneItem
    {
        item.Node.AnchorMin = item.Node.AnchorMax = anchor;
        item.Node.AnchoredPosition = new Vector2(x, y);
        return item;
    }

    /// <summary>Lays a corner or side of the item against the same one of its parent.</summary>
    public static T Docked<T>(this T item, Vector2 anchor, float x = 0, float y = 0) where T : ISceneItem =>
        item.Pivoted(anchor).Anchored(anchor, x, y);

    /// <summary>Makes the item cover its parent, less a margin.</summary>
    public static T Stretched<T>(this T item, Edges margin = default) where T : ISceneItem =>
        item.Spanning(Anchor.BottomLeft, Anchor.TopRight, margin);

    /// <summary>Makes the item cover the part of its parent between two anchors, less a margin.</summary>
    public static T Spanning<T>(this T item, Vector2 min, Vector2 max, Edges margin = default) where T : ISceneItem
    {
        var node = item.Node;
        (node.AnchorMin, node.AnchorMax) = (min, max);
        node.SizeOffset = -margin.Total;
        node.AnchoredPosition = new Vector2(margin.Left, margin.Bottom) - margin.Total * node.Pivot;
        return item;
    }

    /// <summary>Sets whatever else the item needs.</summary>
    public static T Set<T>(this T item, Action<T> configure) where T : ISceneItem
    {
        configure(item);
        return item;
    }
}
