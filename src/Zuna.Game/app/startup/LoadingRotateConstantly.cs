namespace ZunaApp;

/// <summary>Turns its node, in real time.</summary>
public sealed class LoadingRotateConstantly : Component
{
    /// <summary>Degrees a second about the node's own axes; 0 leaves an axis still.</summary>
    public Vector3 Speed { get; set; } = new(0, 0, -300);

    protected override void Update()
    {
        var turn = Speed * Time.RealDelta;
        Node.LocalRotation = Quaternion.Normalize(Node.LocalRotation * Rotations.Euler(turn.X, turn.Y, turn.Z));
    }
}
