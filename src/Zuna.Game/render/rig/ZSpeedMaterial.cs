namespace ZunaRender;

/// <summary>Tells the material of the mesh on its node, as "_ZSpeed", how fast it is coming toward the viewer.</summary>
public sealed class ZSpeedMaterial : Component
{
    private Material? _material;
    private Vector3 _lastPosition;
    private Vector3 _movement;

    /// <summary>How much of the last frame's movement lingers in this one's.</summary>
    public float Ease { get; set; } = 0.2f;

    public Vector3 Max { get; set; } = new(0.5f);

    protected override void OnCreate()
    {
        var renderer = Node.Require<MeshRenderer>();
        _material = renderer.Material = renderer.Material?.Copy();
        _lastPosition = Node.Position;
    }

    protected override void Update()
    {
        _movement = Vector3.Lerp(_lastPosition - Node.Position, _movement, Ease);
        _lastPosition = Node.Position;
        _material?.Set("_ZSpeed", _movement.Z > 0 ? new Vector4(Vector3.Clamp(_movement, -Max, Max), 0) : Vector4.Zero);
    }
}
