/*
 * Serves one author's levels from a Fetch that all waiting records share. A LoadAsync that finds
 * no batch under way starts FetchAllAsync, and each record then waits, batch by batch, until its
 * row has arrived or fetching has stopped. Store appends the rows and announces the new count.
 */
namespace ZunaLevels;

/// <summary>What one player has published, newest first. It fetches all of it, in batches, and grows as they arrive.</summary>
public sealed class LevelListOnlineUser : ServiceLevelList
{
    private const int PARSE_QUERY_NUMBER = 60;
    private const int FAULTS_BEFORE_CANCELLING = 3;
    /// <summary>
    /// GetTotal must be above zero before the first batch, or GetLevel would return null and no
    /// load would ever start the fetch.
    /// </summary>
    private const int ClaimedAtFirst = 1000;

    private readonly LevelType _type;
    private readonly string _userID;
    private Fetch _fetch = new();

    public LevelListOnlineUser(LevelType type, string userID)
    {
        (_type, _userID) = (type, userID);
        Log.Info("new online list: " + userID);
    }

    public override int GetTotal() => _fetch.Rows?.Count ?? ClaimedAtFirst;

    public override void Invalidate()
    {
        // Replaced, not cleared: records that are already waiting still read their rows from the
        // old fetch.
        _fetch = new Fetch();
        base.Invalidate();
    }

    protected override LevelInfo CreateLevelInfo(int index) => new(_type);

    protected override async Task LoadAsync(LevelInfo level, int index, Action reportFailure)
    {
        var fetch = _fetch;
        // After a failure the batch is completed but the fetch is not, so the next record to load
        // resumes after the rows already held.
        if (fetch is { IsComplete: false, Batch.IsCompleted: true })
            FetchAllAsync(fetch, reportFailure).Forget();
        // While Rows is null the comparison is false, so the record waits.
        while (!(index < fetch.Rows?.Count) && !fetch.Batch.IsCompleted)
            await fetch.Batch;

        Settle(level, fetch.Rows?.ElementAtOrDefault(index)?.ReadInto(level) ?? false);
    }

    private async Task FetchAllAsync(Fetch fetch, Action reportFailure)
    {
        for (var failed = false; !failed && !fetch.IsComplete;)
        {
            // Completed in a later frame, by when the next batch is under way: a waiting record never sees a gap between two.
            var arrival = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            fetch.Batch = arrival.Task;
            if (await AnswerOrNull(FetchBatchAsync(fetch.Rows?.Count ?? 0), reportFailure) is { } batch)
                Store(fetch, batch);
            else
                failed = true;
            arrival.SetResult();
        }
    }

    private async Task<LevelRecord[]> FetchBatchAsync(int start)
    {
        var query = new LevelQuery(LevelOrder.Newest, start, PARSE_QUERY_NUMBER) { Author = _userID, AdminPassword = AdminPassword };
        // Two failures are logged and retried; the third goes to the caller.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await Client.QueryLevelsAsync(query);
            }
            catch (BackendException error) when (attempt < FAULTS_BEFORE_CANCELLING)
            {
                Log.Info($"A batch of levels failed and is asked for again: {error.Message}");
            }
        }
    }

    private void Store(Fetch fetch, LevelRecord[] batch)
    {
        (fetch.Rows ??= []).AddRange(batch);
        // 150 levels come as 60, 60 and 30, but exactly 120 need a third, empty batch to show the
        // end.
        fetch.IsComplete = batch.Length < PARSE_QUERY_NUMBER;
        // An empty last batch leaves the count as it was, so it is announced only when the player
        // has no levels at all.
        if (fetch == _fetch && (batch.Length > 0 || fetch.Rows.Count == 0))
            LevelCountUpdated(fetch.Rows.Count);
    }

    /// <summary>One pass over the player's levels. Invalidating the list leaves it to finish unheard.</summary>
    private sealed class Fetch
    {
        public List<LevelRecord>? Rows { get; set; }

        public Task Batch { get; set; } = Task.CompletedTask;

        public bool IsComplete { get; set; }
    }
}
