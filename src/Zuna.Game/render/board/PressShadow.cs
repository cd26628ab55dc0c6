namespace ZunaRender;

/// <summary>The dent that a click leaves in a tile that has the picked colour already.</summary>
public sealed class PressShadow(Material material) : Component
{
    private const float FadeTime = 0.4f;

    /// <summary>From 1 when it appears to 0 when it is gone.</summary>
    public float Strength => material.GetFloat("_Alpha");

    public void Show(TileLocation location, Action faded)
    {
        Node.LocalPosition = TriangleUtils.GetLocalPosition(location);
        material.Set("_Alpha", 1).TweenFloat("_Alpha", 0, FadeTime).Then(faded);
    }
}
