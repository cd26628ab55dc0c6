namespace ZunaLevels;

/// <summary>An online list that fetches rows a page at a time, one request at a time, and learns its length from a short page.</summary>
public abstract class PagedLevelList(LevelType type, int max, int pageSize = PagedLevelList.PARSE_QUERY_NUMBER) : ServiceLevelList
{
    protected const int PARSE_QUERY_NUMBER = 24;

    private LevelListStatus _queryStatus;
    private Task? _request;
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

    /// <summary>Keeps a row that a page has brought, under its index in the list.</summary>
    protected virtual void SaveToParseCache(LevelRecord row, int resultIndex) => Rows[resultIndex] = row;

    protected void ForgetRows() => (Rows, _count) = ([], null);

    protected override LevelInfo CreateLevelInfo(int index) => new(type);

    protected override async Task LoadAsync(LevelInfo level, int index, Action reportFailure)
    {
        var answered = false;
        while (!answered && !Rows.ContainsKey(index) && index < GetTotal())
        {
            if (_queryStatus == LevelListStatus.Loading)
            {
                await _request!;
            }
            else if (!CanRead)
            {
                answered = true;
            }
            else
            {
                var fetch = FetchPageAsync(index / pageSize * pageSize, reportFailure);
                _request = fetch;
                answered = await fetch;
            }
        }

        Settle(level, Rows.TryGetValue(index, out var row) && Read(row, level));
    }

    /// <returns>False when the list was invalidated meanwhile, so that the page has to be asked for again.</returns>
    private async Task<bool> FetchPageAsync(int start, Action reportFailure)
    {
        var rows = Rows;
        LevelRecord[]? page = null;
        _queryStatus = LevelListStatus.Loading;
        try
        {
            page = await AnswerOrNull(Client.QueryLevelsAsync(LimitQuery(start, pageSize)), reportFailure);
        }
        finally
        {
            _queryStatus = page is null ? LevelListStatus.Failed : LevelListStatus.Waiting;
        }

        if (page is null)
            return true;
        if (rows != Rows)
            return false;

        StorePage(start, page);
        return true;
    }

    private void StorePage(int start, LevelRecord[] page)
    {
        foreach (var (offset, row) in page.Index())
            SaveToParseCache(row, start + offset);
        if (page.Length == pageSize)
            return;

        // An empty page far beyond the end says only that the list is no longer than that. The favourites are as long as
        // the player's own list of them, whatever the service still holds.
        _count = Math.Min(GetTotal(), start + page.Length);
        if (type != LevelType.Favourites)
            LevelCountUpdated(_count.Value);
    }
}
