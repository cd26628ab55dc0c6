namespace ZunaLevels;

/// <summary>
/// A source of levels. It makes each record when its index is first asked for, starts loading it, and hands out that same
/// record from then on; screens watch the record's load state.
/// </summary>
public abstract class AbstractLevelList
{
    /// <summary>The list has learnt how long it is.</summary>
    public event Action<int, LevelListID>? EventLevelCountUpdated;

    /// <summary>The state of a list's request to the service, of which it has one at a time.</summary>
    public enum LevelListStatus
    {
        Waiting = 0,
        Loading = 1,
        Failed = 2,
    }

    public enum LevelListSort
    {
        Alphabetical = 0,
        NewestFirst = 1,
    }

    /// <summary>The key under which the registry holds it.</summary>
    public LevelListID? ListID { get; set; }

    protected Dictionary<int, LevelInfo> LevelsByIndex { get; } = [];

    /// <summary>How many levels it claims, which for an online list may be far too many until its end has been seen.</summary>
    public abstract int GetTotal();

    /// <summary>Forgets its records. Those that are held elsewhere stay as they are.</summary>
    public virtual void Invalidate() => LevelsByIndex.Clear();

    /// <summary>A run of records: a fresh blank one for a negative index, null past the end.</summary>
    public virtual LevelInfo?[] GetLevels(int startIndex, int count, Component? manager, LevelType type, Action? failedCallback = null) =>
        [.. Enumerable.Range(startIndex, count).Select(index => index < 0 ? Blank(type) : GetLevel(index, manager, failedCallback))];

    /// <param name="index">From 0.</param>
    /// <param name="manager">Who asks. Once it is gone, it is no longer told of a failure.</param>
    /// <param name="failedCallback">Called when a request to the service fails.</param>
    /// <returns>Null past the end.</returns>
    public LevelInfo? GetLevel(int index, Component? manager, Action? failedCallback = null)
    {
        var isKnown = LevelsByIndex.TryGetValue(index, out var level);
        if (isKnown && !NeedsLoadingAgain(level!))
            return level;

        if (index < 0 || index >= GetTotal())
            return null;

        LevelsByIndex[index] = level ??= CreateLevelInfo(index);
        StartLoad(level, index, manager, failedCallback);
        return level;
    }

    /// <summary>Where this very record is, or -1.</summary>
    public int GetLevelIndex(LevelInfo? level) =>
        LevelsByIndex.Where(entry => entry.Value == level).Select(entry => entry.Key).FirstOrDefault(-1);

    /// <summary>The time that gives a level its place, in a list that is ordered by time.</summary>
    public virtual DateTime GetLevelTimePosition(int index) => Time.Now;

    public virtual void SetLevelTimePosition(int index, DateTime time) { }

    public virtual void SaveLevelMoved(LevelInfo info, int index, bool forward) { }

    public virtual void SaveLevelDuplicated(int originalIndex) { }

    /// <summary>Decodes a level file into a record. It is done when the call returns.</summary>
    /// <param name="level">The record.</param>
    /// <param name="path">The file; none fails the record.</param>
    /// <param name="setAsideIfDamaged">For a file that the game wrote itself, in its data folder.</param>
    protected static void LoadFile(LevelInfo level, string? path, bool setAsideIfDamaged = false)
    {
        try
        {
            var loaded = path is not null && LevelEncoder.Decode(File.ReadAllText(path), level);
            if (!loaded && setAsideIfDamaged && File.Exists(path))
                Log.Warning($"The level file {Path.GetFileName(path)} cannot be read; it is kept as {DamagedFiles.SetAside(path!)}");
            Settle(level, loaded);
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Error("Can't read path: " + path);
            level.ReportLoadFailed();
        }
    }

    protected static void Settle(LevelInfo level, bool loaded)
    {
        if (loaded)
            level.ReportLoadSuccess();
        else
            level.ReportLoadFailed();
    }

    /// <summary>An unloaded record for an index inside the list.</summary>
    protected abstract LevelInfo CreateLevelInfo(int index);

    /// <summary>Fills a record in, now or in later frames, and leaves it loaded or failed.</summary>
    protected abstract Task LoadAsync(LevelInfo level, int index, Action reportFailure);

    protected virtual bool NeedsLoadingAgain(LevelInfo level) => false;

    protected void LevelCountUpdated(int count)
    {
        if (ListID is not null)
            EventLevelCountUpdated?.Invoke(count, ListID);
    }

    private static LevelInfo Blank(LevelType type)
    {
        var blank = LevelInfo.EmptyWorkshop();
        (blank.BlankLevel, blank.Type) = (true, type);
        return blank;
    }

    private void StartLoad(LevelInfo level, int index, Component? manager, Action? failedCallback)
    {
        level.IsLoaded = LevelInfo.LoadState.Loading;
        LoadAsync(level, index, ReportFailure).Forget();

        void ReportFailure()
        {
            if (manager is not { IsDestroyed: true })
                failedCallback?.Invoke();
        }
    }
}
