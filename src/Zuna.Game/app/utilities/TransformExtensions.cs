namespace ZunaApp;

/// <summary>Placing a node that has just been given a parent.</summary>
public static class TransformExtensions
{
    /// <summary>Puts the node at its parent's origin, unturned and unscaled.</summary>
    public static void Reset(this Node node)
    {
        node.LocalPosition = Vector3.Zero;
        node.LocalRotation = Quaternion.Identity;
        node.LocalScale = Vector3.One;
    }
}
