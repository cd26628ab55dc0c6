namespace ZunaRender;

/// <summary>
/// The fading background of the camera on or above its node: the mesh on that node if there is one, or else a flat picture.
/// Shadows come in with the last of the fade.
/// </summary>
public sealed class PuzzleBackgroundStandard : Component
{
    private const float OpaqueFrom = 0.9f;

    private Camera? _cameraOfMesh;

    /// <summary>Replaced by a copy of its own when the component is created.</summary>
    public Material MyMaterial { get; set; } = null!;

    public Light? LightWithShadows { get; set; }

    public float Alpha
    {
        get;
        set
        {
            field = value;
            MyMaterial.Set("_Alpha", Maths.InverseLerp(0, OpaqueFrom, value));
            LightWithShadows?.ShadowStrength = Maths.InverseLerp(OpaqueFrom, 1, value);
            // A camera that clears spares those below it their drawing.
            _cameraOfMesh?.ClearColor = value >= OpaqueFrom ? Color.Black : null;
        }
    }

    protected override void OnCreate()
    {
        MyMaterial = MyMaterial.Copy();
        var camera = Node.GetInParents<Camera>();
        if (Node.Get<MeshRenderer>() is { } mesh) (mesh.Material, _cameraOfMesh) = (MyMaterial, camera);
        else camera?.Backdrop = MyMaterial;
        Alpha = 0;
    }
}
