namespace Zuna.Engine;

/// <summary>A disc around the middle of its node's rectangle.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; }

    public override Rect Bounds => Rect.Around(Node.Rect.Center, new Vector2(2 * Radius));

    public override bool Contains(Vector2 localPoint) => Vector2.Distance(localPoint, Node.Rect.Center) <= Radius;
}
