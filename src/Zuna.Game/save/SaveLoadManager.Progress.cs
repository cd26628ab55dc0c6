/*
 * Answers questions about scores, completed levels and pages, and counts plays, failures and
 * publications. Scores, story progress and endless progress are delegated to their own data
 * objects. The counters and puzzle times have no such object and go straight to the preferences
 * store, under a prefix joined to a guid or story number where they belong to one level.
 */
using static ZunaSaving.SaveKeys;

namespace ZunaSaving;

// Scores, story progress and play counters.
public sealed partial class SaveLoadManager
{
    /// <summary>
    /// Always stores as a non-daily score; a daily score cannot be recorded through this method.
    /// </summary>
    public void SetScoreFor(string guid, int score) => _scores.SetScoreFor(guid, score, forDaily: false);

    public int BestScoreFor(string? guid) => _scores.BestScoreFor(guid);

    public int ScoreBadgeForGUID(string? guid, int moveTarget) => _scores.ScoreBadgeForGUID(guid, moveTarget);

    /// <summary>
    /// Works from the given count alone, through a static method, so no saved score is needed or
    /// changed.
    /// </summary>
    public int ScoreBadgeForCount(int taken, int moveTarget) => ScoreSaveData.ScoreBadgeForCount(taken, moveTarget);

    public void SaveLevelComplete(LevelType type) => _story.SaveLevelComplete(type);

    public int GetLevelsComplete(LevelType type) => _story.GetLevelsComplete(type);

    public int GetStoryLevelsComplete() => _story.GetStoryLevelsComplete();

    public int GetEndlessLevelsComplete() => _endless.GetNumComplete();

    /// <summary>Only the story has pages, so the type makes no difference.</summary>
    public int GetPagesComplete(LevelType type = LevelType.Story) => _story.GetPagesComplete();

    public bool GetStoryPageComplete(int page) => _story.GetStoryPageComplete(page);

    /// <summary>
    /// The type is tested first, so StoryPage is not read for levels outside the story.
    /// </summary>
    public bool StoryPageCompleteFor(LevelInfo levelInfo) => levelInfo.Type == LevelType.Story && GetStoryPageComplete(levelInfo.StoryPage);

    public int GetStoryPageEarliestIncomplete() => _story.GetStoryPageEarliestIncomplete();

    public bool GetStoryPageUnlocked(int page) => _story.GetStoryPageUnlocked(page);

    public int HasPlayedDaily(string guid) => Preferences.GetInt(HAS_PLAYED_DAILY_KEY + guid);

    public void IncHasPlayedDaily(string guid) => PreferenceForms.Increment(HAS_PLAYED_DAILY_KEY + guid);

    public int HasPlayedStory(int storyNum) => Preferences.GetInt(HAS_PLAYED_STORY_KEY + storyNum);

    /// <summary>
    /// Reads the count and writes it back one higher: a stored 2 becomes 3.
    /// </summary>
    public void IncHasPlayedStory(int storyNum) => PreferenceForms.Increment(HAS_PLAYED_STORY_KEY + storyNum);

    public int HasFailedStory(int storyNum) => Preferences.GetInt(HAS_FAILED_STORY_KEY + storyNum);

    public void IncHasFailedStory(int storyNum) => PreferenceForms.Increment(HAS_FAILED_STORY_KEY + storyNum);

    public float GetPuzzleSeconds(string guid) => Preferences.GetFloat($"{STORY_SECONDS_KEY}_{guid}");

    /// <summary>
    /// Replaces the stored time. To accumulate, a caller adds the new seconds to GetPuzzleSeconds
    /// and passes the sum.
    /// </summary>
    public void SetPuzzleSeconds(string guid, float seconds) => Preferences.SetFloat($"{STORY_SECONDS_KEY}_{guid}", seconds);

    public int GetNumPublished() => Preferences.GetInt(NUM_PUBLISHED);

    public void IncrementNumPublished() => PreferenceForms.Increment(NUM_PUBLISHED);

    /// <summary>
    /// Writes zero and leaves the key in place.
    /// </summary>
    public void ResetNumPublished() => Preferences.SetInt(NUM_PUBLISHED, 0);
}
