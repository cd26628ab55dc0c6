namespace ZunaLevels;

/// <summary>The levels that ship with the game.</summary>
public sealed class LevelListStory(LevelType type, LevelListObject llObject) : AbstractLevelList
{
    private const string Folder = "StoryA";

    private readonly (string Guid, int Page)[] _entries =
    [
        .. llObject.LevelNames.SelectMany((page, place) =>
            Enumerable.Range(1, page.Count).Select(number => (page.PageName + number, place + 1))),
    ];

    /// <summary>Loads the packaged level that a record's id names. An id that is no plain name fails.</summary>
    public static void LoadLevel(LevelInfo level, Action? failedCallback = null)
    {
        LoadFile(level, LevelEncoder.GUIDToLocalPath(level.GUID, Content.PathOf(Folder)));
        if (level.IsLoaded == LevelInfo.LoadState.Failed)
            failedCallback?.Invoke();
    }

    public override int GetTotal() => _entries.Length;

    /// <summary>The place of the level of that name, or -1.</summary>
    public int IndexOf(string guid) => Array.FindIndex(_entries, entry => entry.Guid == guid);

    protected override LevelInfo CreateLevelInfo(int index) => new(_entries[index].Guid, type) { StoryPage = _entries[index].Page };

    protected override Task LoadAsync(LevelInfo level, int index, Action reportFailure)
    {
        LoadLevel(level);
        return Task.CompletedTask;
    }
}
