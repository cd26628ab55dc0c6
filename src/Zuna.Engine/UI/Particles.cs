/*
 * Play rolls a destination for each particle and notes the time; Draw then works out position,
 * size and opacity from the age of the burst alone, so nothing is stepped from frame to frame.
 * Playing again replaces the burst in flight.
 */
namespace Zuna.Engine;

/// <summary>A burst of small sprites that fly out from the node, slow down, shrink and fade.</summary>
public sealed class Particles : Graphic
{
    private readonly List<Vector2> _destinations = [];
    /// <summary>
    /// Before the first Play the elapsed time is thus infinite, and IsPlaying is false.
    /// </summary>
    private double _startedAt = double.NegativeInfinity;

    public Sprite Sprite { get; set; } = Sprite.Circle;

    public int Count { get; set; } = 12;

    /// <summary>The side of a particle at its start.</summary>
    public float ParticleSize { get; set; } = 18;

    /// <summary>How far the fastest particles fly.</summary>
    public float Radius { get; set; } = 120;

    public float Duration { get; set; } = 0.6f;

    public bool IsPlaying => Time.Elapsed - _startedAt < Duration;

    public void Play()
    {
        _startedAt = Time.Elapsed;
        _destinations.Clear();
        for (var i = 0; i < Count; i++)
        {
            // Spreads the directions evenly, each shifted by up to 0.3 of a step: with 12
            // particles, 30 degrees apart give or take 9.
            var (sin, cos) = float.SinCosPi(2 * (i + Rng.Range(-0.3f, 0.3f)) / Count);
            _destinations.Add(new Vector2(cos, sin) * Radius * Rng.Range(0.6f, 1f));
        }
    }

    internal override void Draw(DrawContext context, float alpha)
    {
        var painter = context.Flats;
        if (!IsPlaying || !painter.Enter(Node, Rect.Around(Vector2.Zero, new Vector2(2 * Radius + ParticleSize))))
            return;

        // IsPlaying has held, so Duration is above 0 and age stays below 1.
        var age = (float)(Time.Elapsed - _startedAt) / Duration;
        var patch = Sprite.Cut(context.Atlas, new Vector2(ParticleSize), new Resolution(painter.Scale, Steady: false), sliced: false);
        if (!painter.Use(new Brush(Shader.Plain, patch.Region.Texture)))
            return;

        // Halfway through, opacity is at 0.75 and a side of 18 is down to 13.5; by then OutCubic
        // has covered 0.875 of the way.
        var (color, size) = (Vertex.Pack(Tint(alpha * (1 - age * age))), new Vector2(ParticleSize * (1 - age / 2)));
        foreach (var destination in _destinations)
            painter.DrawPatch(patch, Rect.Around(destination * Ease.OutCubic.Evaluate(age), size), color);
    }
}
