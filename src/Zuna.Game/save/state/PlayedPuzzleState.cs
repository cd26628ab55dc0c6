namespace ZunaSaving;

/// <summary>What the saved state knows about one puzzle that the player has touched.</summary>
public sealed class PlayedPuzzleState : BaseStateObj<PlayedPuzzleState>
{
    private const int NeverSolved = 99999;

    public PlayedPuzzleState(string name)
        : base(name)
    {
        Id = CreateString("id", VarMergeType.MostRecent, SaveChangedPriority.High, name);
        HintsUsed = CreateInt("hu", VarMergeType.Highest, SaveChangedPriority.High, 0);
        Complete = CreateInt("cmp", VarMergeType.Lowest, SaveChangedPriority.Medium, NeverSolved);
        CompleteAsDaily = CreateInt("cmpdy", VarMergeType.Lowest, SaveChangedPriority.Medium, NeverSolved);
        PlayCount = CreateInt("pc", VarMergeType.Highest, SaveChangedPriority.Low, 0);
        IsFavourite = CreateBool("fv", VarMergeType.MostRecent, SaveChangedPriority.Medium, false);
    }

    public StateVarString Id { get; }

    /// <summary>The hint steps bought for this puzzle, which replay for free.</summary>
    public StateVarInt HintsUsed { get; }

    /// <summary>The fewest moves that solved the puzzle; above 1000 while it is unsolved.</summary>
    public StateVarInt Complete { get; }

    /// <summary>The same, counting only the times it was played as a daily challenge.</summary>
    public StateVarInt CompleteAsDaily { get; }

    public StateVarInt PlayCount { get; }

    /// <summary>The favourite mark, whose time of change orders the favourites.</summary>
    public StateVarBool IsFavourite { get; }
}
