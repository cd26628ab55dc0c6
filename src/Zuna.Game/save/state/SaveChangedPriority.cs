namespace SaveGame;

/// <summary>How soon a change of the saved state has to be uploaded.</summary>
public enum SaveChangedPriority
{
    /// <summary>Nothing changed.</summary>
    None = 0,
    Low = 1,
    Medium = 2,
    High = 3,
}
