namespace Zuna.Engine;

// The layout rectangle. Anchors are fractions of the parent's rectangle; where the two differ, the node stretches with it.
public sealed partial class Node
{
    private Rect _rect;

    public Vector2 AnchorMin { get; set => Change(ref field, value); } = Anchor.Center;

    public Vector2 AnchorMax { get; set => Change(ref field, value); } = Anchor.Center;

    /// <summary>The node's origin, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get; set => Change(ref field, value); } = Anchor.Center;

    /// <summary>From the anchors to the pivot.</summary>
    public Vector2 AnchoredPosition { get; set => Change(ref field, value); }

    /// <summary>How much larger it is than the space between its anchors.</summary>
    public Vector2 SizeOffset { get; set => Change(ref field, value); }

    public Vector2 Size
    {
        get => AnchorSpan + SizeOffset;
        set => SizeOffset = value - AnchorSpan;
    }

    public float Width
    {
        get => Size.X;
        set => SizeOffset = SizeOffset with { X = value - AnchorSpan.X };
    }

    public float Height
    {
        get => Size.Y;
        set => SizeOffset = SizeOffset with { Y = value - AnchorSpan.Y };
    }

    /// <summary>The rectangle in the node's own space.</summary>
    public Rect Rect
    {
        get
        {
            Resolve();
            return _rect;
        }
    }

    private Rect ParentRect => Parent?.Rect ?? default;

    private Vector2 AnchorSpan => ParentRect.Size * (AnchorMax - AnchorMin);

    private Vector2 AnchorPoint
    {
        get
        {
            var parent = ParentRect;
            return parent.Min + parent.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);
        }
    }

    /// <summary>Where a ray meets the node's plane, in its own space; null when it is flattened or seen edge on.</summary>
    public Vector2? Intersect(Ray ray)
    {
        ref readonly var world = ref LocalToWorld;
        var normal = Vector3.Cross(world.X.AsVector3(), world.Y.AsVector3());
        var distance = Vector3.Dot(world.Translation - ray.Origin, normal) / Vector3.Dot(ray.Direction, normal);
        return float.IsFinite(distance) ? ToLocal(ray.At(distance)).XY() : null;
    }

    /// <summary>Whether a screen point, seen through a camera, lies in the rectangle.</summary>
    public bool ContainsScreenPoint(IPointerCamera camera, Vector2 screenPoint) =>
        Intersect(camera.ScreenPointToRay(screenPoint)) is { } point && Rect.Contains(point);
}
