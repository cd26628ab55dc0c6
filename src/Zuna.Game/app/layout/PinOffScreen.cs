namespace ZunaApp;

/// <summary>Parks its node out of sight to the left.</summary>
public sealed class PinOffScreen : Component
{
    protected override void OnCreate()
    {
        if (AllRendering.Current is not null)
            Node.LocalX = PuzzleLayout.Wide() ? -58 - PuzzleLayout.GetUIPanelOffscreen() : -(AbstractScreen.SCREEN_WIDTH / 2 + 175);
    }
}
