namespace ZunaLevels;

/// <summary>Two ids name one list when their types and the plain values of their filters agree.</summary>
public sealed class LevelListIDComparer : IEqualityComparer<LevelListID>
{
    public bool Equals(LevelListID? x, LevelListID? y) =>
        x?.Type == y?.Type && (x?.Data is { } mine && y?.Data is { } other ? mine.MainValuesEqual(other) : x?.Data == y?.Data);

    public int GetHashCode(LevelListID id) => (int)id.Type;
}
