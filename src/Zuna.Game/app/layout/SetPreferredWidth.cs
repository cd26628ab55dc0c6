namespace ZunaApp;

/// <summary>Gives its node a width, or less where the canvas is too narrow for that.</summary>
public sealed class SetPreferredWidth(float preferredWidth = 800, float padding = 20) : Component
{
    protected override void Update()
    {
        if (Node.GetInParents<Canvas>() is not { } canvas)
            return;
        Node.Width = Math.Min(preferredWidth, canvas.Node.Width - 2 * padding);
        Enabled = false;
    }
}
