namespace ZunaApp;

/// <summary>Parks its node out of sight to the left.</summary>
public sealed class PinOffScreen : Component
{
    protected override void OnCreate()
    {
        if (AllRendering.Current is { } rig)
            Node.LocalX = PuzzleLayout.Wide() ? -58 - PuzzleLayout.GetUIPanelOffscreen() : -(rig.MenuCamera.Aspect * AbstractScreen.CANVAS_HEIGHT / 2 + 175);
    }
}
