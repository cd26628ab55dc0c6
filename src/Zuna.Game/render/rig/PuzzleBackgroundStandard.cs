namespace ZunaRender;

/// <summary>The background that the camera on its node draws behind the board. Shadows come in with the last of its fade.</summary>
public sealed class PuzzleBackgroundStandard : Component
{
    private const float OpaqueFrom = 0.9f;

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
        }
    }

    protected override void OnCreate()
    {
        Node.Require<Camera>().Backdrop = MyMaterial = MyMaterial.Copy();
        Alpha = 0;
    }
}
