namespace ZunaApp;

/// <summary>Turns its node one way in the wide layout and another in the others.</summary>
public sealed class DeviceBasedRotate(float phoneRotation, float wideRotation, DeviceBasedRotate.Axis axis = DeviceBasedRotate.Axis.Z)
    : Component
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public Vector3 VectorForAxis() => Vector3.Zero.WithElement((int)axis, 1);

    protected override void OnCreate() =>
        Node.LocalRotation = Rotations.AngleAxis(PuzzleLayout.Wide() ? wideRotation : phoneRotation, VectorForAxis());
}
