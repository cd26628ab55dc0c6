namespace SaveGame;

/// <summary>The most urgent change that a two-way merge made on each side.</summary>
public readonly record struct SaveChangedResult(SaveChangedPriority ChangesToA, SaveChangedPriority ChangesToB);
