namespace Zuna.Engine;

/// <summary>
/// A component that is drawn by every camera that sees its node's layer. Within a camera the order is by <see cref="Queue"/>,
/// then from far to near by the node's world z, then by place in the tree.
/// </summary>
public abstract class Drawable : Component
{
    private int? _queue;

    protected Drawable() => IsDrawable = true;

    public Material? Material { get; set; }

    /// <summary>Lower queues are drawn first. It is the material's until it is set.</summary>
    public int Queue
    {
        get => _queue ?? Material?.Queue ?? Material.DefaultQueue;
        set => _queue = value;
    }

    /// <summary>Whether the canvas groups above it fade it.</summary>
    public bool FadesWithGroups { get; set; }

    internal abstract void Draw(DrawContext context, float alpha);
}
