namespace Zuna.Engine;

/// <summary>Between two dimensions and three.</summary>
public static class VectorExtensions
{
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 WithZ(this Vector2 v, float z) => new(v, z);
}
