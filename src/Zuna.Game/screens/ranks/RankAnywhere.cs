namespace ZunaScreens;

/// <summary>Grants a rank from a screen that has no sticker of its own to fly it from.</summary>
public sealed class RankAnywhere
{
    private static readonly Vector3 _belowTheScreen = new(0, -125, 0);

    /// <summary>Grants the rank and those before it, and plays the award if it is new.</summary>
    public void Appear(RankEntry rank, RankPage page)
    {
        var ranks = SaveLoadManager.Instance.GetRankList(page).RankEntries;
        CheckForPreviousRanks(Array.IndexOf(ranks, rank), ranks);
        if (RankHelper.Grant(rank))
            UnlockRankFromAnywhere(rank, page);
    }

    public static void CheckForPreviousRanks(int rankIndex, RankEntry[] ranks)
    {
        foreach (var earlier in ranks.Take(rankIndex))
            RankHelper.Grant(earlier);
    }

    public static void UnlockRankFromAnywhere(RankEntry rank, RankPage page)
    {
        var origin = Node.Create("NewRank");
        origin.Position = _belowTheScreen;
        RankWinSticker.Spawn().AnimateFrom(rank, page, origin, null);
    }
}
