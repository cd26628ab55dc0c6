namespace Zuna.Puzzle;

/// <summary>The comparer of tables that are keyed by <see cref="TileLocation"/>.</summary>
public sealed class TileLocationComparer : IEqualityComparer<TileLocation>
{
    public static TileLocationComparer Instance { get; } = new();

    public bool Equals(TileLocation x, TileLocation y) => x == y;

    public int GetHashCode(TileLocation obj) => obj.GetHashCode();
}
