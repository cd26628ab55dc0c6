namespace Zuna.Engine;

/// <summary>How finely a graphic is seen: its pixels per unit, and whether its size is the same as in the last frame.</summary>
internal readonly record struct Resolution(Vector2 Scale, bool Steady)
{
    private const float LargestSide = 4096;

    /// <summary>The pixels to rasterise for a length: exact at rest, and in coarse steps while it changes, to spare the atlas.</summary>
    public float Step(float pixels) => Steady ? pixels : MathF.Pow(2, MathF.Ceiling(MathF.Log2(pixels) * 2) / 2);

    public Vector2 PixelsFor(Vector2 size) =>
        Vector2.Clamp(Vector2.Round(new Vector2(Step(size.X * Scale.X), Step(size.Y * Scale.Y))), Vector2.One, new Vector2(LargestSide));
}
