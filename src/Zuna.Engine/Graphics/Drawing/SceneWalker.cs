/*
 * Rebuilds the lists of cameras and items from nothing on each walk, so an index into the items,
 * such as FrameBuilder packs into its sort keys, holds only until the next one. The walk goes
 * depth first from the roots of the loaded scenes, passing layer, opacity and mask down by value,
 * so that siblings do not affect each other.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zuna.Engine;

/// <summary>Gathers the running cameras, light and drawables of the loaded scenes, with what each drawable inherits.</summary>
internal sealed class SceneWalker
{
    private readonly Light _defaultLight = new();
    /// <summary>
    /// The first running light that the walk meets; later ones are ignored.
    /// </summary>
    private Light? _light;

    /// <summary>Lowest first.</summary>
    public List<Camera> Cameras { get; } = [];

    /// <summary>In the order of the tree.</summary>
    public List<Item> Items { get; } = [];

    public Light Light => _light ?? _defaultLight;

    public void Walk()
    {
        Cameras.Clear();
        Items.Clear();
        _light = null;
        foreach (var scene in World.Current.Graph.Loaded)
        {
            foreach (var root in scene.Roots)
                Visit(root, Layer.Default, 1, null);
        }
    }

    private void Visit(Node node, Layer layer, float alpha, Mask? mask)
    {
        // Leaves out the whole subtree, not just this node.
        if (!node.Active)
            return;

        // Spans, as nothing that the walk calls changes the tree.
        layer = node.OwnLayer ?? layer;
        var components = CollectionsMarshal.AsSpan(node.ComponentList);
        // A pass of its own, so that groups and masks also affect drawables listed before them on
        // the node. A group at 0.5 inside another at 0.5 yields 0.25, or 0.5 if it ignores
        // parents.
        foreach (var component in components)
        {
            if (component is CanvasGroup { IsRunning: true } group)
                alpha = Maths.Clamp01(group.Alpha) * (group.IgnoreParents ? 1 : alpha);
            else if (component is Mask { IsRunning: true } inner)
                (inner.Outer, mask) = (mask, inner);
        }

        foreach (var component in components)
        {
            if (!component.IsRunning)
                continue;

            if (component.IsDrawable)
            {
                // The cast is unchecked: only a Drawable may report IsDrawable.
                var drawable = Unsafe.As<Drawable>(component);
                if ((drawable.FadesWithGroups ? alpha : 1) is > 0 and var opacity)
                    Items.Add(new Item(drawable, mask, layer, opacity));
            }
            else if (component is Camera camera)
                Stack(camera);
            else if (component is Light light)
                _light ??= light;
        }

        foreach (var child in CollectionsMarshal.AsSpan(node.ChildList))
            Visit(child, layer, alpha, mask);
    }

    private void Stack(Camera camera)
    {
        // Stops at an equal depth, so ties keep tree order: 1 joins 0, 1, 2 at index 2.
        var index = Cameras.Count;
        while (index > 0 && Cameras[index - 1].Depth > camera.Depth)
            index--;
        Cameras.Insert(index, camera);
    }

    public readonly record struct Item(Drawable Drawable, Mask? Mask, Layer Layer, float Alpha);
}
