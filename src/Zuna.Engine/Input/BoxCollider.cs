namespace Zuna.Engine;

/// <summary>A rectangle, by default its node's.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Until it is set, the box is the node's rectangle.</summary>
    public Vector2? Size { get; set; }

    public Vector2 Offset { get; set; }

    public override Rect Bounds => Rect.Around(Node.Rect.Center + Offset, Size ?? Node.Size);
}
