namespace ZunaApp;

/// <summary>Gives its node one x in the wide layout and another in the others.</summary>
public sealed class DeviceBasedPosition(float phoneX, float wideX) : Component
{
    protected override void OnCreate() => Node.LocalX = PuzzleLayout.Wide() ? wideX : phoneX;
}
