/*
 * Sets its node's x once, on creation, and leaves it alone if there is no current AllRendering.
 */
namespace ZunaApp;

/// <summary>Parks its node out of sight to the left.</summary>
public sealed class PinOffScreen : Component
{
    private const float PastThePanel = 58;
    private const float PastTheEdge = 175;

    protected override void OnCreate()
    {
        if (AllRendering.Current is null)
            return;

        // Outside the wide layout, an aspect ratio of 0.5 gives -(1024 / 2 + 175) = -687.
        Node.LocalX = PuzzleLayout.Wide()
            ? -(PuzzleLayout.GetUIPanelOffscreen() + PastThePanel)
            : -(AbstractScreen.SCREEN_WIDTH / 2 + PastTheEdge);
    }
}
