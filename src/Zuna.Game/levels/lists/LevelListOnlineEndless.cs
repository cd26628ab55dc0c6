namespace ZunaLevels;

/// <summary>A list of one: the endless puzzle that the player was on, or else one from the service that is new to them.</summary>
public sealed class LevelListOnlineEndless(bool difficult) : ServiceLevelList
{
    private const int MostRetries = 50;
    private const int RetriesBeforeExcluding = 3;

    private readonly OrderedDictionary<string, EndlessRecord> _pool = [];

    private static EndlessSaveData Progress => SaveLoadManager.Instance.EndlessSaveData();

    public override int GetTotal() => 1;

    /// <summary>One record, whatever is asked for, and a new one unless the last is still the active puzzle.</summary>
    public override LevelInfo?[] GetLevels(int startIndex, int count, Component? manager, LevelType type, Action? failedCallback = null)
    {
        if (LevelsByIndex.GetValueOrDefault(0)?.GUID != Progress.GetActivePuzzleId())
            Invalidate();
        return [GetLevel(0, manager, failedCallback)];
    }

    protected override LevelInfo CreateLevelInfo(int index) => new(difficult ? LevelType.EndlessDifficult : LevelType.EndlessNormal);

    protected override async Task LoadAsync(LevelInfo level, int index, Action reportFailure)
    {
        var row = await PickAsync(reportFailure);
        var loaded = row is not null && LevelEncoder.Decode(row.Data, level);
        if (loaded)
            (level.GUID, level.UserGUID) = (row!.LvlID, row.CreatedBy);
        else if (row is not null)
            _pool.Remove(row.LvlID);
        Settle(level, loaded);
    }

    private async Task<EndlessRecord?> FindActiveAsync(Action reportFailure)
    {
        if (Progress.GetActivePuzzleId() is not { } id)
            return null;
        if (_pool.TryGetValue(id, out var known) || !CanRead)
            return known;

        Log.Info("Getting ID " + id);
        return await AnswerOrNull(LookUpAsync(id), reportFailure);
    }

    // A puzzle is given up only when the service says that it is gone, never because the service could not be asked.
    private async Task<EndlessRecord?> LookUpAsync(string id)
    {
        if (await Client.FindEndlessAsync(id) is { } found)
            return _pool[id] = found;

        Progress.SetActivePuzzle(null);
        return null;
    }

    private async Task<EndlessRecord?> PickAsync(Action reportFailure)
    {
        for (var retries = 1; retries <= MostRetries; retries++)
        {
            // Asked in every round: the other difficulty's list may have dealt a puzzle while this one waited for the service.
            var active = await FindActiveAsync(reportFailure);
            if (Progress.HasActivePuzzle())
                return active;

            foreach (var id in _pool.Keys.Where(Progress.HasCompleted).ToList())
                _pool.Remove(id);
            if (_pool.Count > 0)
                return _pool.GetAt(0).Value;
            if (!CanRead)
                return null;

            Log.Info($"Getting endless, retry {retries}");
            var exclude = retries > RetriesBeforeExcluding ? Progress.GetCompletedPuzzles() : null;
            Log.Info("endlessCommand " + (exclude is null ? CloudFunctions.GetEndlessList : CloudFunctions.GetEndlessListExcluding));
            var candidates = await AnswerOrNull(Client.GetEndlessListAsync(retries, difficult, exclude), reportFailure);
            Log.Info("endless return");
            if (candidates is null)
                return null;
            foreach (var candidate in candidates)
                _pool.TryAdd(candidate.LvlID, candidate);
            Log.Info("Done waiting");
        }

        Log.Error("Too many retries");
        return null;
    }
}
