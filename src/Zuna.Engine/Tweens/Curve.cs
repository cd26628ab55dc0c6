namespace Zuna.Engine;

/// <summary>An authored curve through keys, smooth between them and flat beyond the first and the last.</summary>
public sealed class Curve(params Curve.Key[] keys)
{
    public static readonly Curve Linear = new(new Key(0, 0, 1), new Key(1, 1, 1));

    public float Evaluate(float time)
    {
        if (!(time < keys[^1].Time))
            return keys[^1].Value;
        if (time <= keys[0].Time)
            return keys[0].Value;

        var next = 1;
        while (keys[next].Time < time)
            next++;

        // A cubic Hermite segment.
        var (from, to) = (keys[next - 1], keys[next]);
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var bend = t * (1 - t) * span * (from.Slope * (1 - t) - to.Slope * t);
        return float.Lerp(from.Value, to.Value, t * t * (3 - 2 * t)) + bend;
    }

    /// <summary>A value that the curve passes through at a time, with its slope there.</summary>
    public readonly record struct Key(float Time, float Value, float Slope = 0);
}
