namespace Zuna.Engine;

/// <summary>A half line in the world.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>Where it meets the plane through a point; null when the plane is parallel to it or behind it.</summary>
    public Vector3? HitPlane(Vector3 point, Vector3 normal)
    {
        var distance = Vector3.Dot(point - Origin, normal) / Vector3.Dot(Direction, normal);
        return float.IsFinite(distance) && distance >= 0 ? At(distance) : null;
    }
}
