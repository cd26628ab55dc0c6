namespace Zuna.Engine;

/// <summary>A flat area of a node that the pointer can hit. The node's other components get the pointer hooks.</summary>
public abstract class Collider : Component
{
    /// <summary>In the node's space.</summary>
    public abstract Rect Bounds { get; }

    public virtual bool Contains(Vector2 localPoint) => Bounds.Contains(localPoint);

    protected override void OnEnable() => Colliders.Running.Add(this);

    protected override void OnDisable() => Colliders.Running.Remove(this);
}
