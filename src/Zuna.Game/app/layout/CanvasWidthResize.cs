namespace ZunaApp;

/// <summary>Gives its node the shape of the menu camera's view.</summary>
public sealed class CanvasWidthResize : Component
{
    protected override void OnCreate()
    {
        if (AllRendering.Current is not null)
            Node.Width = Node.Height * Display.AspectRatio;
    }
}
