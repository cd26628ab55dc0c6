namespace Zuna.Backend;

/// <summary>Everything that an author says about a level when publishing it.</summary>
public sealed record NewLevel(string Data, int MoveCount, string? Competition = null);
