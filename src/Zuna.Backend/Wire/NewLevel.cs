namespace Zuna.Backend;

/// <summary>Everything that an author says about a level when publishing it.</summary>
/// <param name="Key">Names the author's attempt, so that a retry of it is not stored twice; older clients send none.</param>
public sealed record NewLevel(string Data, int MoveCount, string? Competition = null, string? Key = null);
