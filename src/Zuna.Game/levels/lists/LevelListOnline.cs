namespace ZunaLevels;

/// <summary>
/// The levels that match a query. Deleted ones show only to admins; in a broadcast, only those that an admin has starred.
/// </summary>
public sealed class LevelListOnline(LevelType type, LevelQuery query, int max, bool hideEndless) : PagedLevelList(type, max)
{
    private bool _changed;

    /// <summary>Whether an earlier <see cref="CheckChanged"/> has found the first page changed.</summary>
    public bool IsChanged() => _changed;

    /// <summary>Compares the service's first page with the one here, in the background.</summary>
    public void CheckChanged()
    {
        if (!_changed)
            CompareFirstPageAsync().Forget();
    }

    public override void Invalidate()
    {
        _changed = false;
        base.Invalidate();
    }

    protected override LevelQuery LimitQuery(int start, int count) => query with
    {
        Skip = start,
        Limit = count,
        Endless = !hideEndless ? query.Endless : Type == LevelType.AdminEndless ? EndlessFilter.OnlyDifficult : EndlessFilter.Without,
        AdminStarred = CodeManager.Instance.IsBroadcastMode(),
        AdminPassword = AdminPassword,
    };

    private async Task CompareFirstPageAsync()
    {
        var rows = Rows;
        try
        {
            var page = await Client.QueryLevelsAsync(LimitQuery(0, PARSE_QUERY_NUMBER));
            var known = Enumerable.Range(0, PARSE_QUERY_NUMBER).Where(rows.ContainsKey).Select(index => rows[index].ObjectId);
            _changed |= rows == Rows && !known.SequenceEqual(page.Select(row => row.ObjectId));
        }
        catch (BackendException error)
        {
            Log.Info($"The newest levels could not be checked: {error.Message}");
        }
    }
}
