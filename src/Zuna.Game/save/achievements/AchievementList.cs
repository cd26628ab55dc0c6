namespace AchievementM;

/// <summary>The 36 achievements: one for each rank of the four tracks.</summary>
public static class AchievementList
{
    public const int RanksPerTrack = 9;

    /// <summary>The rank pages that are earned by play, in the order that the achievements and the online rank numbers follow.</summary>
    public static readonly IReadOnlyList<RankPage> Tracks = [RankPage.Story, RankPage.Daily, RankPage.Explore, RankPage.Endless];

    private static readonly AchievementInfoEntry[] All =
    [
        .. from page in Tracks
           from number in Enumerable.Range(1, RanksPerTrack)
           select new AchievementInfoEntry(NameOf(page, number), $"{page}{number}".ToLowerInvariant()),
    ];

    public static IReadOnlyList<AchievementInfoEntry> GetAchievements() => All;

    /// <summary>The achievement of a track's rank, counted from 1; null where there is none.</summary>
    public static AchievementInfoEntry? GetAchievementForPage(RankPage page, int number) => GetAchievementWithName(NameOf(page, number));

    public static AchievementInfoEntry? GetAchievementWithName(string name) => Array.Find(All, entry => entry.Name == name);

    private static string NameOf(RankPage page, int number) => $"{page} {number}";
}
