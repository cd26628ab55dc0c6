namespace ZunaRender;

/// <summary>Holds the ambient light at one value, whatever else sets it.</summary>
public sealed class AmbientForcer : Component
{
    public Color AmbientLight { get; set; } = Color.FromHex("878787FF");

    public float AmbientIntensity { get; set; } = 1;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply() => (Lighting.Ambient, Lighting.AmbientIntensity) = (AmbientLight, AmbientIntensity);
}
