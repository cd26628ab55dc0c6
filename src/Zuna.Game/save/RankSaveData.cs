using static AchievementM.AchievementList;
using static ZunaSaving.SaveKeys;

namespace ZunaSaving;

/// <summary>The ranks that the player owns and shows, their numbers on the online service, and their achievements.</summary>
public sealed class RankSaveData(StoryProgress story, EndlessSaveData endless)
{
    // Online, the tracks' ranks are 1 to 9, 11 to 19, and so on.
    private const int NumbersPerTrack = 10;

    private readonly Dictionary<string, RankListObject> _lists = [];

    public RankListObject GetRankList(RankPage rankPage)
    {
        var path = rankPage switch
        {
            RankPage.Endless => RANKS_ENDLESS_PATH,
            RankPage.Daily => RANKS_DAILY_PATH,
            RankPage.Explore => RANKS_EXPLORE_PATH,
            RankPage.Special => RANKS_SPECIAL_PATH,
            _ => RANKS_STORY_PATH,
        };
        return _lists.TryGetValue(path, out var list) ? list : _lists[path] = RankListObject.Load(path);
    }

    /// <summary>The rank at a zero-based position of a page, if there is one.</summary>
    public RankEntry? GetRankAt(RankPage page, int position) =>
        position >= 0 && position < RanksOf(page).Count ? RanksOf(page)[position] : null;

    /// <summary>The story rank that completing a page earns, if any.</summary>
    public RankEntry? GetRankForStoryPage(int pageNumber) =>
        GetRankAt(RankPage.Story, PositionOf(RankPage.Story, rank => rank.Target == pageNumber));

    public RankPage GetRankType(RankEntry rank) => Tracks.Append(RankPage.Special).FirstOrDefault(
        page => PositionOf(page, other => other.ID == rank.ID && other.RankTitle == rank.RankTitle) >= 0, RankPage.Story);

    public bool GetHasRank(RankEntry entry) => Preferences.GetInt(HAS_RANK_KEY + entry.ID) > 0;

    /// <summary>Grants a rank and makes it the selected one.</summary>
    public void SetHasRank(RankEntry entry)
    {
        Grant(entry);
        OnlineManager.Instance.SetMyStats();
    }

    /// <summary>For the story, the last of the unbroken run of owned ranks; for the other tracks, the highest tier reached.</summary>
    public RankEntry? GetHighestRankForPage(RankPage page) => GetRankAt(page, RanksReached(page) - 1);

    /// <summary>The highest rank of a track that has been reached and is not owned yet.</summary>
    public RankEntry? CheckForExtraRank(RankPage page) =>
        RanksOf(page).Take(RanksReached(page)).Where(rank => !GetHasRank(rank)).Cast<RankEntry?>().LastOrDefault();

    public RankPage GetActiveRankPage() => Preferences.Has(ACTIVE_RANK_PAGE_KEY)
        ? (RankPage)Preferences.GetInt(ACTIVE_RANK_PAGE_KEY)
        : Tracks.FirstOrDefault(page => GetHighestRankForPage(page) is not null, RankPage.Story);

    public void SaveActiveRankPage(RankPage rankPage)
    {
        Preferences.SetInt(ACTIVE_RANK_PAGE_KEY, (int)rankPage);
        OnlineManager.Instance.SetMyStats();
    }

    public RankEntry? GetOnlineRankFromNumber(int number)
    {
        if (number == UserRecord.SpecialRank)
            return GetRankAt(RankPage.Special, 0);

        var (track, rank) = Math.DivRem(number, NumbersPerTrack);
        return number > 0 && track < Tracks.Count ? GetRankAt(Tracks[track], rank - 1) : null;
    }

    public int GetNumberFromOnlineRank(RankEntry? optRank)
    {
        if (optRank is not { ID: var id })
            return 0;

        foreach (var (track, page) in Tracks.Index())
        {
            if (PositionOf(page, rank => rank.ID == id) is >= 0 and var position)
                return track * NumbersPerTrack + position + 1;
        }

        return PositionOf(RankPage.Special, rank => rank.ID == id) == 0 ? UserRecord.SpecialRank : 0;
    }

    /// <summary>The rank that the rank screen opens on: until one is chosen, the next story rank to earn.</summary>
    public string? GetSelectedRankID()
    {
        if (Preferences.Has(RANK_SELECTED_KEY))
            return Preferences.GetString(RANK_SELECTED_KEY);
        if ((GetRankAt(RankPage.Story, RanksReached(RankPage.Story)) ?? GetHighestRankForPage(RankPage.Story)) is not { } rank)
            return null;

        SetSelectedRankID(rank.ID);
        return rank.ID;
    }

    public void SetSelectedRankID(string id) => Preferences.SetString(RANK_SELECTED_KEY, id);

    /// <summary>Grants the ranks of the leading complete story pages, which may have been played on another device.</summary>
    public void CheckRanksAtStart() => GrantStoryRanks(afterPage: 0);

    /// <summary>Grants the ranks of the pages that a merge completes. One completed here is left to its award.</summary>
    public void FollowMerges(Zuna2Save saves)
    {
        var completeBefore = 0;
        saves.Merging += () => completeBefore = story.GetLeadingPagesComplete();
        saves.Merged += () => GrantStoryRanks(afterPage: completeBefore);
    }

    public void SendAllRanksAsAchievements()
    {
        foreach (var page in Tracks)
        {
            foreach (var (position, _) in RanksOf(page).Index().Where(rank => GetHasRank(rank.Item)))
                ReportAchievement(page, position);
        }
    }

    private static void ReportAchievement(RankPage page, int position)
    {
        if (GetAchievementForPage(page, position + 1) is { } achievement)
            AuthServicesManager.Instance.AchievementManager.AchievementProgress(achievement, true, ManagerAchievement.Full);
    }

    private static int TiersReached(int[] tiers, int value) => tiers.Count(tier => value >= tier);

    private void Grant(RankEntry entry)
    {
        var page = GetRankType(entry);
        ReportAchievement(page, PositionOf(page, rank => rank.ID == entry.ID));
        SetSelectedRankID(entry.ID);
        Preferences.SetInt(HAS_RANK_KEY + entry.ID, 1);
    }

    private void GrantStoryRanks(int afterPage)
    {
        var lastPage = story.GetLeadingPagesComplete();
        var earned = RanksOf(RankPage.Story).Where(rank => rank.Target > afterPage && rank.Target <= lastPage).ToList();
        earned.ForEach(Grant);

        // Once for all: several updates on their way together could arrive in any order.
        if (earned.Count > 0)
            OnlineManager.Instance.SetMyStats();
    }

    private IReadOnlyList<RankEntry> RanksOf(RankPage page) => GetRankList(page).RankEntries;

    private int PositionOf(RankPage page, Func<RankEntry, bool> matches) =>
        RanksOf(page).Index().Where(rank => matches(rank.Item)).Select(rank => rank.Index).FirstOrDefault(-1);

    private int RanksReached(RankPage page) => page switch
    {
        RankPage.Story => RanksOf(page).TakeWhile(GetHasRank).Count(),
        RankPage.Daily => TiersReached(RankConfig.DAILY_TIERS, story.GetLevelsComplete(LevelType.DailyChallenge)),
        RankPage.Explore => TiersReached(RankConfig.EXPLORE_TIERS, story.GetLevelsComplete(LevelType.OnlineLatest)),
        RankPage.Endless => TiersReached(RankConfig.ENDLESS_TIERS, endless.GetHighestStreak()),
        _ => 0,
    };
}
