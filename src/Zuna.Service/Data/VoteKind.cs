namespace Zuna.Service;

/// <summary>What a player says about a level or another player.</summary>
internal enum VoteKind
{
    Star = 0,
    Report = 1,
    Follow = 2,
}
