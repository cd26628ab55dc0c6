namespace ZunaRender;

/// <summary>Swings its node round the origin with the left and right arrow keys.</summary>
public sealed class CameraOrbit : Component
{
    /// <summary>In degrees a second.</summary>
    public float Speed { get; set; } = 100;

    protected override void Update()
    {
        var direction = (Input.KeyHeld(Key.Right) ? 1 : 0) - (Input.KeyHeld(Key.Left) ? 1 : 0);
        Node.Position = Vector3.Transform(Node.Position, Rotations.AngleAxis(direction * Speed * Time.Delta, Vector3.UnitY));
        if (Node.Position != Vector3.Zero) Node.Rotation = Rotations.Facing(-Node.Position);
    }
}
