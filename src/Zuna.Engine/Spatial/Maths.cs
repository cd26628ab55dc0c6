namespace Zuna.Engine;

/// <summary>The little arithmetic that the base library lacks.</summary>
public static class Maths
{
    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    /// <summary>A blend that stops at both ends.</summary>
    public static float Lerp(float from, float to, float t) => float.Lerp(from, to, Clamp01(t));

    /// <summary>How far <paramref name="value"/> is between two others, from 0 to 1.</summary>
    public static float InverseLerp(float from, float to, float value) => from == to ? 0 : Clamp01((value - from) / (to - from));

    /// <summary>Halves go to the even number.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);
}
