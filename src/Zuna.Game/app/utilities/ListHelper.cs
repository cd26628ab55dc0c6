/*
 * Shuffles a list by swapping each position with a random later one or itself.
 */
namespace ZunaApp;

/// <summary>A forward shuffle.</summary>
public static class ListHelper
{
    /// <summary>In place, from the front.</summary>
    public static void Shuffle<T>(IList<T> list, Random? rng = null)
    {
        for (var first = 0; first < list.Count - 1; first++)
        {
            // Starting the range at first lets an element stay put, which an even shuffle needs.
            var other = (rng ?? Rng.Source).Next(first, list.Count);
            (list[first], list[other]) = (list[other], list[first]);
        }
    }
}
