namespace Zuna.Engine;

/// <summary>The light that reaches every face, however it is turned. The more there is, the less a tilt shades a face.</summary>
public static class Lighting
{
    private static readonly WorldLocal<Color> _ambient = new(() => new Color(0.5f, 0.5f, 0.5f));
    private static readonly WorldLocal<float> _ambientIntensity = new(() => 1);

    public static Color Ambient
    {
        get => _ambient.Value;
        set => _ambient.Value = value;
    }

    public static float AmbientIntensity
    {
        get => _ambientIntensity.Value;
        set => _ambientIntensity.Value = value;
    }
}
