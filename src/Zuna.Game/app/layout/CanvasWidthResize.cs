namespace ZunaApp;

/// <summary>Gives its node the shape of the menu camera's view.</summary>
public sealed class CanvasWidthResize : Component
{
    protected override void OnCreate()
    {
        if (AllRendering.Current is { } rig)
            Node.Width = Node.Height * rig.MenuCamera.Aspect;
    }
}
