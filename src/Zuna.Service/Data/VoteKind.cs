namespace Zuna.Service;

/// <summary>What a player says about a level or another player, or has done with a level.</summary>
internal enum VoteKind
{
    Star = 0,
    Report = 1,
    Follow = 2,
    Complete = 3,
    DailyAttempt = 4,

    /// <summary>One of the starts that are counted for a player and a level; its target is the level's id and the start's number.</summary>
    Reset = 5,
}
