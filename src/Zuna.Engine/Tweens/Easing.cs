namespace Zuna.Engine;

/// <summary>The curves behind <see cref="Ease"/>.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;

    /// <summary>The eased progress at <paramref name="t"/>, which is clamped to 0..1. Both ends are exact.</summary>
    public static float Evaluate(this Ease ease, float t)
    {
        if (ease == Ease.Linear || t is <= 0 or >= 1)
            return Maths.Clamp01(t);

        // The eases come in threes, and the second and third of each are the first one mirrored.
        var form = (ease - Ease.InSine) % 3;
        var family = ease - form;
        return form switch
        {
            0 => In(family, t),
            1 => 1 - In(family, 1 - t),
            _ => t < 0.5f ? In(family, 2 * t) / 2 : 1 - In(family, 2 - 2 * t) / 2,
        };
    }

    private static float In(Ease family, float t) => family switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => t * t * t * t,
        Ease.InQuint => t * t * t * t * t,
        Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
        Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
        _ => t * t * ((Overshoot + 1) * t - Overshoot),
    };
}
