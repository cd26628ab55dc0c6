namespace ZunaApp;

/// <summary>A backward shuffle.</summary>
public static class ListShuffle
{
    /// <summary>In place, from the back.</summary>
    public static void Shuffle<T>(IList<T> list, Random? rng = null)
    {
        for (var last = list.Count - 1; last > 0; last--)
        {
            var other = (rng ?? Rng.Source).Next(last + 1);
            (list[other], list[last]) = (list[last], list[other]);
        }
    }
}
