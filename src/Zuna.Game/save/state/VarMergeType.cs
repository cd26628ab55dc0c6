namespace SaveGame;

/// <summary>Which of two values of a state variable wins.</summary>
public enum VarMergeType
{
    Highest = 0,
    Lowest = 1,
    MostRecent = 2,
}
