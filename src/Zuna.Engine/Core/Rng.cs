namespace Zuna.Engine;

/// <summary>The current world's random numbers.</summary>
public static class Rng
{
    private static readonly WorldLocal<Random> _random =
        new(() => World.Current.Options.Seed is { } seed ? new Random(seed) : new Random());

    public static Random Source => _random.Value;

    /// <summary>From 0 up to 1.</summary>
    public static float Value => Source.NextSingle();

    /// <summary>From <paramref name="min"/> up to, but never, <paramref name="limit"/>.</summary>
    public static int Range(int min, int limit) => limit > min ? Source.Next(min, limit) : min;

    public static float Range(float min, float max) => float.Lerp(min, max, Value);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
