namespace ZunaApp;

/// <summary>Makes an item smaller the further it is from the middle of the screen.</summary>
public sealed class ScrollItemScaler(Node item)
{
    /// <summary>From the world to the canvas.</summary>
    private const float T_FACTOR = 10;

    /// <summary>How far inside the screen's edge the item counts as fully away.</summary>
    private const float PADDING = 150;

    private readonly float _extent = AbstractScreen.SCREEN_WIDTH / 2 - PADDING;

    /// <summary>Its owner calls it every frame.</summary>
    public void Update(Curve curve, float minSize, float maxSize)
    {
        var away = Maths.Clamp01(Math.Abs(item.Position.X * T_FACTOR) / _extent);
        var size = float.Lerp(maxSize, minSize, curve.Evaluate(away));
        item.LocalScale = new Vector3(size, size, 1);
    }
}
