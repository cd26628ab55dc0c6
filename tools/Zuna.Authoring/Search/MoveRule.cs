namespace Zuna.Authoring;

/// <summary>Which moves a search may make.</summary>
public enum MoveRule
{
    /// <summary>Any move: the search finds the true minimum.</summary>
    Free,

    /// <summary>Every move on the same spot. Quick to search, and seldom more than a move over the minimum.</summary>
    Anchored,

    /// <summary>Only moves that merge the most regions, with the best luck among equals.</summary>
    Greedy,
}
