/*
 * Places a node in its parent's space and in the world, and caches the resulting matrix together
 * with the layout rectangle. Setters go through Change, which marks the node and its descendants
 * stale; the next read of LocalToWorld or Rect calls Resolve, which brings the ancestors up to
 * date first. A node is therefore never fresh below a stale one.
 */
namespace Zuna.Engine;

// Space: x right, y up, z away from the viewer. Matrices take row vectors.
public sealed partial class Node
{
    private float _localZ;
    private Matrix4x4 _localToWorld;
    private bool _stale = true;

    /// <summary>The pivot, in the parent's space.</summary>
    public Vector3 LocalPosition
    {
        get => new(AnchorPoint + AnchoredPosition, _localZ);
        set
        {
            // X and Y are stored relative to the anchors, so they follow the parent's size. With
            // an anchor point at 100, a local X of 80 is stored as -20; if the anchor point moves
            // to 150, it reads 130.
            AnchoredPosition = value.XY() - AnchorPoint;
            Change(ref _localZ, value.Z);
        }
    }

    public float LocalX
    {
        get => LocalPosition.X;
        set => AnchoredPosition = AnchoredPosition with { X = value - AnchorPoint.X };
    }

    public float LocalY
    {
        get => LocalPosition.Y;
        set => AnchoredPosition = AnchoredPosition with { Y = value - AnchorPoint.Y };
    }

    public float LocalZ
    {
        get => _localZ;
        set => Change(ref _localZ, value);
    }

    public Quaternion LocalRotation { get; set => Change(ref field, value); } = Quaternion.Identity;

    public Vector3 LocalScale { get; set => Change(ref field, value); } = Vector3.One;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The scale along its own axes in the world, leaving aside any shear.</summary>
    public Vector3 WorldScale
    {
        get => LocalScale * InheritedScale();
        set
        {
            // This depends on the node's rotation, so when both are set, Rotation must come before
            // WorldScale, as in MoveTo.
            var inherited = InheritedScale();
            LocalScale = Vector3.ConditionalSelect(Vector3.Equals(inherited, Vector3.Zero), LocalScale, value / inherited);
        }
    }

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            Resolve();
            return ref _localToWorld;
        }
    }

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>An axis that is scaled to nothing gives 0.</summary>
    public Vector3 ToLocal(Vector3 worldPoint)
    {
        // Undoes Resolve's steps in reverse, from the root down. Dividing per axis, instead of
        // inverting the matrix, keeps the other axes usable when one is scaled to 0.
        var scaled = Vector3.Transform((Parent?.ToLocal(worldPoint) ?? worldPoint) - LocalPosition, Quaternion.Inverse(LocalRotation));
        return Vector3.ConditionalSelect(Vector3.Equals(LocalScale, Vector3.Zero), Vector3.Zero, scaled / LocalScale);
    }

    private Vector3 InheritedScale()
    {
        if (Parent is null)
            return Vector3.One;

        var unturn = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation));
        // Turning back by the world rotation leaves the scale along the node's own axes on the
        // diagonal. Under an unturned parent scaled (2, 1, 1), a node turned 90 degrees about z
        // gets (1, 2, 1).
        var basis = Matrix4x4.CreateFromQuaternion(LocalRotation) * Parent.LocalToWorld * unturn;
        return new Vector3(basis.M11, basis.M22, basis.M33);
    }

    private void Change<T>(ref T current, T value) where T : IEquatable<T>
    {
        if (current.Equals(value))
            return;
        current = value;
        Invalidate();
    }

    // Everything below a stale node is stale, so the walk can stop there.
    private void Invalidate()
    {
        if (_stale)
            return;
        _stale = true;
        foreach (var child in _children)
            child.Invalidate();
    }

    private void Resolve()
    {
        if (!_stale)
            return;

        var size = Size;
        // Puts the pivot at the origin: a width of 100 with a pivot of 0.5 starts at -50.
        _rect = new Rect(-Pivot * size, size);
        _localToWorld = Matrix4x4.CreateScale(LocalScale);
        if (!LocalRotation.IsIdentity)
            _localToWorld *= Matrix4x4.CreateFromQuaternion(LocalRotation);
        // Set after scale and rotation, so that neither moves the pivot.
        _localToWorld.Translation = LocalPosition;
        if (Parent is not null)
            _localToWorld *= Parent.LocalToWorld;
        _stale = false;
    }
}
