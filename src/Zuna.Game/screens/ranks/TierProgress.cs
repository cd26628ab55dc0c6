namespace ZunaScreens;

/// <summary>Where a count stands among the ascending tiers of a track.</summary>
/// <param name="Count">The count itself.</param>
/// <param name="Reached">How many tiers it has reached, which is also the index of the next rank.</param>
/// <param name="Previous">The last tier reached, or 0.</param>
/// <param name="Next">The next tier, or none after the last.</param>
public readonly record struct TierProgress(int Count, int Reached, int Previous, int? Next)
{
    /// <summary>The share of the way from the last tier to the next.</summary>
    public float Fraction => Next is { } next ? (float)(Count - Previous) / (next - Previous) : 1;

    public static TierProgress Of(int count, int[] tiers)
    {
        var reached = tiers.Count(tier => count >= tier);
        return new TierProgress(count, reached, reached > 0 ? tiers[reached - 1] : 0, reached < tiers.Length ? tiers[reached] : null);
    }
}
