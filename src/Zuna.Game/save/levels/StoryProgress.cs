using static ZunaSaving.SaveKeys;

namespace ZunaSaving;

/// <summary>How far the player has come, worked out from the best scores and the counters. Pages are numbered from 1.</summary>
public sealed class StoryProgress(LevelListObject story, ScoreSaveData scores)
{
    private const int PuzzlesPerPage = 6;

    private int PageCount => story.LevelNames.Count;

    /// <summary>The preference that counts first top badges on levels of a kind. Kinds that nobody counts share the empty key.</summary>
    public static string GetKeyForLevelType(LevelType type) => type switch
    {
        LevelType.Story => STORY_COMPLETE_KEY,
        LevelType.OnlineLatest or LevelType.OnlinePopular or LevelType.OnlineUser or LevelType.Favourites => USER_LEVEL_COMPLETE_KEY,
        LevelType.DailyChallenge => DAILY_COMPLETE_KEY,
        LevelType.EndlessNormal or LevelType.EndlessDifficult => ENDLESS_COMPLETE_COUNT,
        _ => "",
    };

    public void SaveLevelComplete(LevelType type)
    {
        PreferenceForms.Increment(GetKeyForLevelType(type));
        OnlineManager.Instance.SetMyStats();
    }

    public int GetLevelsComplete(LevelType type) =>
        type == LevelType.Story ? GetStoryLevelsComplete() : Preferences.GetInt(GetKeyForLevelType(type));

    public int GetStoryLevelsComplete() => story.LevelNames.Sum(page => CountSolved(page.PageName, page.Count));

    /// <summary>The pages' worth of solved puzzles, wherever they lie.</summary>
    public int GetPagesComplete() => GetStoryLevelsComplete() / PuzzlesPerPage;

    public int GetStoryPuzzlesCompletedOnPage(int page) =>
        page >= 1 && page <= PageCount ? CountSolved(story.LevelNames[page - 1].PageName, PuzzlesPerPage) : 0;

    public bool GetStoryPageComplete(int page) => GetStoryPuzzlesCompletedOnPage(page) == PuzzlesPerPage;

    /// <summary>How many pages are complete without a gap from the first.</summary>
    public int GetLeadingPagesComplete() => Enumerable.Range(1, PageCount).TakeWhile(GetStoryPageComplete).Count();

    /// <summary>The first page with an unsolved puzzle, or the last page when there is none.</summary>
    public int GetStoryPageEarliestIncomplete() =>
        Enumerable.Range(1, PageCount).FirstOrDefault(page => !GetStoryPageComplete(page), PageCount);

    /// <summary>A page opens when enough puzzles are solved, or when a link led to a solved puzzle on it or beyond it.</summary>
    public bool GetStoryPageUnlocked(int page) =>
        Enumerable.Range(1, PageCount).Any(later => later >= page && GetStoryPuzzlesCompletedOnPage(later) > 0)
        || GetStoryLevelsComplete() >= ScoreConfig.GetRequiredScoreForPageIndex(page - 1);

    private int CountSolved(string pageName, int count) => Enumerable.Range(1, count).Count(n => scores.BestScoreFor(pageName + n) > 0);
}
