namespace ZunaApp;

/// <summary>Keeps its node on its parent, but within a range of depth.</summary>
public sealed class RestrictWorldZ(float minZ = -10, float maxZ = 10) : Component
{
    protected override void Update()
    {
        Node.LocalPosition = Vector3.Zero;
        Node.Position = Node.Position with { Z = Math.Clamp(Node.Position.Z, minZ, maxZ) };
    }
}
