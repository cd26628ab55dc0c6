/*
 * Appends the given elements in order with one AddRange call.
 */
namespace ZunaApp;

/// <summary>Appending to lists.</summary>
public static class ListExtenstions
{
    public static void AddMany<T>(this List<T> list, params ReadOnlySpan<T> elements) => list.AddRange(elements);
}
