namespace Zuna.Engine;

/// <summary>Something flat and tinted, drawn in its node's rectangle.</summary>
public abstract class Graphic : Drawable
{
    private Vector2 _lastScale;
    private Vector2 _lastSize;

    private protected Graphic() => FadesWithGroups = true;

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The colour to draw in, under a group's alpha and the material.</summary>
    private protected Vector4 Tint(float groupAlpha) =>
        Color.WithAlpha(Color.A * groupAlpha).ToVector() * (Material?.Finish.Tint ?? Vector4.One);

    /// <summary>Compares how it is seen with the last frame. Differences as small as rounding errors are ignored.</summary>
    private protected Resolution Observe(Vector2 scale, Vector2 size = default)
    {
        var sameScale = Vector2.DistanceSquared(scale, _lastScale) < 1e-8f * scale.LengthSquared();
        var steady = _lastScale == Vector2.Zero || (sameScale && Vector2.DistanceSquared(size, _lastSize) < 1e-4f);
        (_lastScale, _lastSize) = (sameScale ? _lastScale : scale, size);
        return new Resolution(_lastScale, steady);
    }
}
