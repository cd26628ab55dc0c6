namespace ZunaLevels;

/// <summary>Levels given by id, in that order. With a folder, each shows at once from its copy there while it is fetched.</summary>
public sealed class LevelListOnlineKnownList(LevelType type, IEnumerable<string> guidList, string? filepath) : PagedLevelList(type, 0)
{
    private string[] _guids = [.. guidList];
    private Dictionary<string, string>? _copies;

    public void SetGuidList(IEnumerable<string> guids)
    {
        _guids = [.. guids];
        LevelsByIndex.Clear();
        Invalidate();
    }

    public override int GetTotal() => _guids.Length;

    /// <summary>Its records stay: only the rows and what is known of the folder are renewed.</summary>
    public override void Invalidate()
    {
        ForgetRows();
        _copies = null;
    }

    protected override LevelQuery LimitQuery(int start, int count) => new(Limit: count) { Ids = [.. _guids.Skip(start).Take(count)] };

    protected override LevelInfo CreateLevelInfo(int index) => new(_guids[index], Type);

    protected override Task LoadAsync(LevelInfo level, int index, Action reportFailure)
    {
        _copies ??= ScanFolder();
        if (_copies.TryGetValue(level.GUID, out var copy))
        {
            // A damaged copy is not the last word: the service is still asked.
            LoadFile(level, copy, setAsideIfDamaged: true);
            if (level.IsLoaded == LevelInfo.LoadState.Failed)
                level.IsLoaded = LevelInfo.LoadState.Loading;
        }

        return base.LoadAsync(level, index, reportFailure);
    }

    // The service answers in an order of its own, and leaves out what it does not have, so a row's place is found by its id.
    protected override void SaveToParseCache(LevelRecord row, int resultIndex)
    {
        foreach (var (index, _) in _guids.Index().Where(entry => entry.Item == row.ObjectId))
            Rows[index] = row;

        var copy = new LevelInfo(Type);
        if (filepath is not null && row.ReadInto(copy))
            SaveLoadManager.Instance.SaveLocal(copy, filepath);
    }

    /// <summary>The copies by id. Those of levels that are no longer listed are deleted.</summary>
    private Dictionary<string, string> ScanFolder()
    {
        var copies = LevelFolder.Files(filepath).ToDictionary(LevelEncoder.PathToGUID);
        foreach (var stray in copies.Keys.Except(_guids).ToList())
        {
            copies.Remove(stray);
            LevelFiles.Delete(filepath!, stray);
        }

        return copies;
    }
}
