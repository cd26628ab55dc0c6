namespace ZunaApp;

/// <summary>Gives its node one y and height in the wide layout and another in the others.</summary>
public sealed class DeviceBasedSize : Component
{
    public float PhoneHeight { get; init; } = AbstractScreen.CANVAS_HEIGHT;

    public float WideHeight { get; init; } = AbstractScreen.CANVAS_HEIGHT;

    public float PhonePositionY { get; init; }

    public float WidePositionY { get; init; }

    protected override void OnCreate() =>
        (Node.LocalY, Node.Height) = PuzzleLayout.Wide() ? (WidePositionY, WideHeight) : (PhonePositionY, PhoneHeight);
}
