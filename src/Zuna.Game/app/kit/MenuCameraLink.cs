namespace ZunaUI;

/// <summary>Gives a screen's canvas the rig's menu camera, as soon as there is a rig.</summary>
public sealed class MenuCameraLink : Component
{
    protected override void OnCreate() => Link();

    protected override void Update() => Link();

    private void Link()
    {
        if (AllRendering.Current is not { } rig)
            return;
        Node.Require<Canvas>().Camera = rig.MenuCamera;
        Enabled = false;
    }
}
