namespace ZunaApp;

/// <summary>Turns its node about its own axes, in real time.</summary>
public sealed class LoadingRotateConstantly : Component
{
    public bool XAxis { get; set; }

    public bool YAxis { get; set; }

    public bool ZAxis { get; set; } = true;

    /// <summary>Degrees a second.</summary>
    public float XSpeed { get; set; } = 1;

    public float YSpeed { get; set; } = 1;

    public float ZSpeed { get; set; } = -300;

    protected override void Update()
    {
        var turn = Time.RealDelta * new Vector3(XAxis ? XSpeed : 0, YAxis ? YSpeed : 0, ZAxis ? ZSpeed : 0);
        Node.LocalRotation = Quaternion.Normalize(Node.LocalRotation * Rotations.Euler(turn.X, turn.Y, turn.Z));
    }
}
