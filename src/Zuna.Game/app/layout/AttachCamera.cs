namespace ZunaApp;

/// <summary>Gives its node's canvas a camera that it finds by name.</summary>
public sealed class AttachCamera(string cameraName = "UICamera", string altCameraName = "OverlayCamera") : Component
{
    public void ForceAttach(string name) => Attach(Find(name));

    protected override void OnCreate() => Attach(Find(cameraName) ?? Find(altCameraName));

    private static Camera? Find(string name) => Scenes.FindNode(name)?.Get<Camera>();

    private void Attach(Camera? camera)
    {
        if (camera is not null)
            Node.Get<Canvas>()?.Camera = camera;
    }
}
