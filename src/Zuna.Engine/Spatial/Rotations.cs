namespace Zuna.Engine;

/// <summary>Rotations from degrees. Seen from the camera, a positive angle about z turns anticlockwise.</summary>
public static class Rotations
{
    public static Quaternion AngleAxis(float degrees, Vector3 axis) => axis == Vector3.Zero
        ? Quaternion.Identity
        : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), float.DegreesToRadians(degrees));

    public static Quaternion AboutZ(float degrees) => AngleAxis(degrees, Vector3.UnitZ);

    /// <summary>About z first, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(y), float.DegreesToRadians(x), float.DegreesToRadians(z));

    /// <summary>Points the z axis along <paramref name="forward"/>, keeping y as near to up as it can.</summary>
    public static Quaternion Facing(Vector3 forward) =>
        Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, -forward, Vector3.UnitY));
}
