/*
 * Builds the fixed table of achievements while the class is initialised. Static fields are set
 * from top to bottom, and each call to Declare makes an entry, appends it to _achievements and
 * returns it for the named field. Lookups by page and number build the same name that Declare used
 * and search the list for it. AchievementManager files its records under the LocalID made here.
 */
namespace AchievementM;

/// <summary>The 36 achievements: one for each rank of the four tracks.</summary>
public static class AchievementList
{
    /// <summary>
    /// Matches the nine declarations in each block below, 4 tracks of 9 making 36. Changing the
    /// number declares nothing by itself.
    /// </summary>
    public const int RanksPerTrack = 9;

    /// <summary>The rank pages that are earned by play, in the order that the achievements and the online rank numbers follow.</summary>
    public static readonly IReadOnlyList<RankPage> Tracks = [RankPage.Story, RankPage.Daily, RankPage.Explore, RankPage.Endless];

    // Filled by the declarations below, so it has to stand before them.
    private static readonly List<AchievementInfoEntry> _achievements = [];

    /// <summary>
    /// The order of these lines is the order of the list. An entry's index is the track's place in
    /// Tracks times 9, plus the number less 1: Explore 4 is at 2 * 9 + 3 = 21.
    /// </summary>
    public static readonly AchievementInfoEntry STORY1 = Declare(RankPage.Story, 1);
    public static readonly AchievementInfoEntry STORY2 = Declare(RankPage.Story, 2);
    public static readonly AchievementInfoEntry STORY3 = Declare(RankPage.Story, 3);
    public static readonly AchievementInfoEntry STORY4 = Declare(RankPage.Story, 4);
    public static readonly AchievementInfoEntry STORY5 = Declare(RankPage.Story, 5);
    public static readonly AchievementInfoEntry STORY6 = Declare(RankPage.Story, 6);
    public static readonly AchievementInfoEntry STORY7 = Declare(RankPage.Story, 7);
    public static readonly AchievementInfoEntry STORY8 = Declare(RankPage.Story, 8);
    public static readonly AchievementInfoEntry STORY9 = Declare(RankPage.Story, 9);

    /// <summary>
    /// The daily block starts at index 9, so a line added to the story block would shift all that
    /// follows.
    /// </summary>
    public static readonly AchievementInfoEntry DAILY1 = Declare(RankPage.Daily, 1);
    public static readonly AchievementInfoEntry DAILY2 = Declare(RankPage.Daily, 2);
    public static readonly AchievementInfoEntry DAILY3 = Declare(RankPage.Daily, 3);
    public static readonly AchievementInfoEntry DAILY4 = Declare(RankPage.Daily, 4);
    public static readonly AchievementInfoEntry DAILY5 = Declare(RankPage.Daily, 5);
    public static readonly AchievementInfoEntry DAILY6 = Declare(RankPage.Daily, 6);
    public static readonly AchievementInfoEntry DAILY7 = Declare(RankPage.Daily, 7);
    public static readonly AchievementInfoEntry DAILY8 = Declare(RankPage.Daily, 8);
    public static readonly AchievementInfoEntry DAILY9 = Declare(RankPage.Daily, 9);

    public static readonly AchievementInfoEntry EXPLORE1 = Declare(RankPage.Explore, 1);
    public static readonly AchievementInfoEntry EXPLORE2 = Declare(RankPage.Explore, 2);
    public static readonly AchievementInfoEntry EXPLORE3 = Declare(RankPage.Explore, 3);
    public static readonly AchievementInfoEntry EXPLORE4 = Declare(RankPage.Explore, 4);
    public static readonly AchievementInfoEntry EXPLORE5 = Declare(RankPage.Explore, 5);
    public static readonly AchievementInfoEntry EXPLORE6 = Declare(RankPage.Explore, 6);
    public static readonly AchievementInfoEntry EXPLORE7 = Declare(RankPage.Explore, 7);
    public static readonly AchievementInfoEntry EXPLORE8 = Declare(RankPage.Explore, 8);
    public static readonly AchievementInfoEntry EXPLORE9 = Declare(RankPage.Explore, 9);

    public static readonly AchievementInfoEntry ENDLESS1 = Declare(RankPage.Endless, 1);
    public static readonly AchievementInfoEntry ENDLESS2 = Declare(RankPage.Endless, 2);
    public static readonly AchievementInfoEntry ENDLESS3 = Declare(RankPage.Endless, 3);
    public static readonly AchievementInfoEntry ENDLESS4 = Declare(RankPage.Endless, 4);
    public static readonly AchievementInfoEntry ENDLESS5 = Declare(RankPage.Endless, 5);
    public static readonly AchievementInfoEntry ENDLESS6 = Declare(RankPage.Endless, 6);
    public static readonly AchievementInfoEntry ENDLESS7 = Declare(RankPage.Endless, 7);
    public static readonly AchievementInfoEntry ENDLESS8 = Declare(RankPage.Endless, 8);
    public static readonly AchievementInfoEntry ENDLESS9 = Declare(RankPage.Endless, 9);

    /// <summary>
    /// Hands out the list itself behind a read-only type, not a copy.
    /// </summary>
    public static IReadOnlyList<AchievementInfoEntry> GetAchievements() => _achievements;

    /// <summary>The achievement of a track's rank, counted from 1; null where there is none.</summary>
    public static AchievementInfoEntry? GetAchievementForPage(RankPage page, int number) => GetAchievementWithName(NameOf(page, number));

    /// <summary>
    /// The match is exact, including case and the space: "Story 4" is found, while "story4", which
    /// is a LocalID, gives null. So does "Story 10", since no track goes beyond 9.
    /// </summary>
    public static AchievementInfoEntry? GetAchievementWithName(string name) => _achievements.Find(entry => entry.Name == name);

    /// <summary>
    /// Uses the name of the enum member, so renaming a RankPage member changes both the names and
    /// the local ids, and progress that a provider holds under the old id no longer matches.
    /// </summary>
    private static string NameOf(RankPage page, int number) => $"{page} {number}";

    private static AchievementInfoEntry Declare(RankPage page, int number)
    {
        // Page Story with number 4 gives the name "Story 4" and the id "story4". The invariant
        // lower case keeps the id the same under any device language.
        var entry = new AchievementInfoEntry(NameOf(page, number), $"{page}{number}".ToLowerInvariant());
        _achievements.Add(entry);
        return entry;
    }
}
