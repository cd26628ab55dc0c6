namespace ZunaLevels;

/// <summary>An online list that fetches rows a page at a time, one request at a time, and learns its length from a short page.</summary>
public abstract class PagedLevelList(LevelType type, int max, int pageSize = PagedLevelList.PARSE_QUERY_NUMBER) : ServiceLevelList
{
    protected const int PARSE_QUERY_NUMBER = 24;

    private Task<bool>? _request;
    private int? _count;

    protected LevelType Type => type;

    /// <summary>By index. Replaced when the list is invalidated, which is how a late reply knows that it is stale.</summary>
    protected Dictionary<int, LevelRecord> Rows { get; private set; } = [];

    public override int GetTotal() => _count ?? max;

    public override void Invalidate()
    {
        ForgetRows();
        base.Invalidate();
    }

    /// <summary>The query for one page.</summary>
    protected abstract LevelQuery LimitQuery(int start, int count);

    protected virtual bool Read(LevelRecord row, LevelInfo level) => row.ReadInto(level);

    protected virtual void StorePage(int start, LevelRecord[] page)
    {
        foreach (var (offset, row) in page.Index())
            Rows[start + offset] = row;
        if (page.Length == pageSize)
            return;

        // An empty page far beyond the end says only that the list is no longer than that.
        _count = Math.Min(GetTotal(), start + page.Length);
        LevelCountUpdated(_count.Value);
    }

    protected void ForgetRows() => (Rows, _count) = ([], null);

    protected override LevelInfo CreateLevelInfo(int index) => new(type);

    protected override async Task LoadAsync(LevelInfo level, int index, Action reportFailure)
    {
        var answered = false;
        while (!answered && !Rows.ContainsKey(index) && index < GetTotal())
        {
            if (_request is { IsCompleted: false })
                await _request;
            else
                answered = !CanRead || await (_request = FetchPageAsync(index / pageSize * pageSize, reportFailure));
        }

        Settle(level, Rows.TryGetValue(index, out var row) && Read(row, level));
    }

    /// <returns>False when the list was invalidated meanwhile, so that the page has to be asked for again.</returns>
    private async Task<bool> FetchPageAsync(int start, Action reportFailure)
    {
        var rows = Rows;
        if (await AnswerOrNull(Client.QueryLevelsAsync(LimitQuery(start, pageSize)), reportFailure) is not { } page)
            return true;
        if (rows != Rows)
            return false;

        StorePage(start, page);
        return true;
    }
}
