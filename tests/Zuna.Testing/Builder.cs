namespace Zuna.Testing;

/// <summary>Profiles of players who have been to the workshop before.</summary>
public static class Builder
{
    private const int LevelsToOpenWorkshop = 12;

    /// <summary>Has seen every tutorial, and has copies of the first story levels in the workshop, in the story's order.</summary>
    public static TestProfile With(int levels, TestService? service = null) =>
        (TestProfile.Returning with { StoryLevelsSolved = LevelsToOpenWorkshop, Service = service }).Taught().Also(() =>
        {
            foreach (var (place, level) in StoryLevels(levels).Index())
            {
                var copy = level.CloneForWorkshop()!;
                SaveLoadManager.Instance.SaveUserLevelInfo(copy, false);
                File.SetLastWriteTimeUtc(LevelEncoder.GUIDToUserPath(copy.GUID)!, DateTime.UtcNow.AddMinutes(-1 - place));
            }
        });

    /// <summary>The originals of the workshop's levels, with their solutions.</summary>
    public static LevelInfo[] StoryLevels(int count) =>
        SaveLoadManager.Instance.GetLevels(new LevelListID(LevelType.Story), 0, count, null)!;
}
