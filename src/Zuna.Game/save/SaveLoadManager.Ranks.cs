/*
 * Gives the game one place to ask about ranks and change them, with the work done by the
 * RankSaveData in _ranks. The shortcuts for the highest rank go through GetHighestRankForPage with
 * a fixed page, or with the active page for the rank shown to others. The page lookups turn a
 * nullable result into a bool and an out value by way of Found. The constructor makes _ranks from
 * the story progress and the endless data, and OnCreate has it check the ranks before it follows
 * merges of the saved state.
 */
using System.Diagnostics.CodeAnalysis;

namespace ZunaSaving;

// Ranks.
public sealed partial class SaveLoadManager
{
    public RankListObject GetRankList(RankPage rankPage) => _ranks.GetRankList(rankPage);

    public RankPage GetRankType(RankEntry rank) => _ranks.GetRankType(rank);

    public bool GetRankForStoryPage(int pageNumber, out RankEntry entry) => Found(_ranks.GetRankForStoryPage(pageNumber), out entry);

    public bool GetRankForDailyPage(int index, out RankEntry entry) => Found(_ranks.GetRankAt(RankPage.Daily, index), out entry);

    public bool GetRankForEndlessPage(int index, out RankEntry entry) => Found(_ranks.GetRankAt(RankPage.Endless, index), out entry);

    public bool GetHasRank(RankEntry entry) => _ranks.GetHasRank(entry);

    public void SetHasRank(RankEntry entry) => _ranks.SetHasRank(entry);

    public string? GetSelectedRankID() => _ranks.GetSelectedRankID();

    public void SetSelectedRankID(string id) => _ranks.SetSelectedRankID(id);

    public RankEntry? GetHighestRankForPage(RankPage page) => _ranks.GetHighestRankForPage(page);

    public RankEntry? GetHighestStoryRank() => GetHighestRankForPage(RankPage.Story);

    public RankEntry? GetHighestDailyRank() => GetHighestRankForPage(RankPage.Daily);

    public RankEntry? GetHighestExploreRank() => GetHighestRankForPage(RankPage.Explore);

    public RankEntry? GetHighestEndlessRank() => GetHighestRankForPage(RankPage.Endless);

    /// <summary>The rank that other players see.</summary>
    public RankEntry? GetActiveRank() => GetHighestRankForPage(GetActiveRankPage());

    public RankPage GetActiveRankPage() => _ranks.GetActiveRankPage();

    public void SaveActiveRankPage(RankPage rankPage) => _ranks.SaveActiveRankPage(rankPage);

    public RankEntry? GetOnlineRankFromNumber(int number) => _ranks.GetOnlineRankFromNumber(number);

    public int GetNumberFromOnlineRank(RankEntry? optRank) => _ranks.GetNumberFromOnlineRank(optRank);

    /// <summary>
    /// The out value stays nullable here, so a miss leaves null and not a default entry as Found
    /// does.
    /// </summary>
    public bool CheckForExploreRanks([NotNullWhen(true)] out RankEntry? rankEntry) =>
        (rankEntry = _ranks.CheckForExtraRank(RankPage.Explore)) is not null;

    public bool CheckForEndlessRanks([NotNullWhen(true)] out RankEntry? rankEntry) =>
        (rankEntry = _ranks.CheckForExtraRank(RankPage.Endless)) is not null;

    public void SendAllRanksAsAchievements() => _ranks.SendAllRanksAsAchievements();

    /// <summary>
    /// RankEntry is a value type, so on a miss the out value is its default and stands for no found
    /// rank. Callers should read it only after a true answer.
    /// </summary>
    private static bool Found(RankEntry? rank, out RankEntry entry)
    {
        entry = rank.GetValueOrDefault();
        return rank.HasValue;
    }
}
