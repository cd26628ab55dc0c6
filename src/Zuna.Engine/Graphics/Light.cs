namespace Zuna.Engine;

/// <summary>A distant light. The first running one lights every mesh; without one, a light with these defaults does.</summary>
public sealed class Light : Component
{
    /// <summary>The way that its rays travel, in world space: by default from the upper left, behind the viewer.</summary>
    public Vector3 Direction { get; set => field = Vector3.Normalize(value); } = Vector3.Normalize(new Vector3(0.32f, -0.48f, 1));

    public float Intensity { get; set; } = 0.9f;

    /// <summary>From 0, for no shadows, to 1.</summary>
    public float ShadowStrength { get; set; } = 1;
}
