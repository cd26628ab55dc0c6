using Microsoft.EntityFrameworkCore.Query;

namespace Zuna.Service;

/// <summary>Finds levels, one at a time or by the page.</summary>
internal sealed class Catalogue(ZunaDb db, Caller caller)
{
    private const int ReportsBeforeReview = 10;
    private const int MaxSearchLength = 100;

    public async Task<Level> GetAsync(string id) => await One(id).FirstOrDefaultAsync() ?? throw Refuse.Missing("level");

    /// <summary>The row of one level, to change where it stands.</summary>
    public IQueryable<Level> One(string id)
    {
        Refuse.UnlessId(id, "level");
        return db.Levels.Where(level => level.Id == id);
    }

    /// <summary>Changes a level as part of the write under way, and notes when.</summary>
    public async Task ChangeAsync(string id, Action<UpdateSettersBuilder<Level>> change)
    {
        var now = db.Now;
        if (await One(id).ExecuteUpdateAsync(set => change(set.SetProperty(level => level.UpdatedAt, now))) == 0)
            throw Refuse.Missing("level");
    }

    public async Task<LevelRecord[]> QueryAsync(LevelQuery query)
    {
        if (query is { Skip: < 0 } or { Limit: < 1 or > LevelQuery.MaxLimit } or { Ids.Count: > LevelQuery.MaxLimit })
            throw Refuse.BadRequest($"A page holds 1 to {LevelQuery.MaxLimit} levels.");

        var limit = query.Order == LevelOrder.Popular ? Math.Clamp(LevelQuery.PopularCount - query.Skip, 0, query.Limit) : query.Limit;
        var page = await Sort(Filter(query), query.Order).ThenByDescending(level => level.Id).Skip(query.Skip).Take(limit).ToListAsync();
        return [.. page.Select(level => level.ToRecord())];
    }

    private static IOrderedQueryable<Level> Sort(IQueryable<Level> levels, LevelOrder order) => order switch
    {
        LevelOrder.Newest => levels.OrderByDescending(level => level.CreatedAt),
        LevelOrder.Popular => levels.OrderByDescending(level => level.Popularity).ThenByDescending(level => level.Editorial),
        LevelOrder.Stars => levels.OrderByDescending(level => level.Stars),
        LevelOrder.Quality => levels.OrderByDescending(level => level.Quality),
        LevelOrder.Updated => levels.OrderByDescending(level => level.UpdatedAt),

        // The two databases sort a missing date to opposite ends.
        LevelOrder.Deleted => levels.OrderByDescending(level => level.Deleted != null).ThenByDescending(level => level.Deleted),
        LevelOrder.DailyDay => levels.Where(level => level.DailyDay != null).OrderByDescending(level => level.DailyDay),
        _ => throw Refuse.BadRequest("There is no such order."),
    };

    private IQueryable<Level> Filter(LevelQuery query)
    {
        var levels = query.Endless switch
        {
            EndlessFilter.Any => db.Levels,
            EndlessFilter.Without => db.Levels.Where(level => level.EndlessDifficulty == EndlessDifficulty.None),
            EndlessFilter.Only => db.Levels.Where(level => level.EndlessDifficulty > EndlessDifficulty.None),
            EndlessFilter.OnlyDifficult => db.Levels.Where(level => level.EndlessDifficulty == EndlessDifficulty.Difficult),
            _ => throw Refuse.BadRequest("There is no such filter."),
        };

        if (query.Ids?.Where(ObjectIds.IsValid).ToArray() is { } ids)
            levels = levels.Where(level => ids.Contains(level.Id));
        else if (query.Order == LevelOrder.Popular || !caller.IsAdmin(query.AdminPassword))
            levels = levels.Where(level => level.Deleted == null);

        if (Refuse.UnlessLine(query.Author, "author", 0, MaxSearchLength) is { } author)
            levels = levels.Where(level => level.AuthorId == author);
        if (Refuse.UnlessLine(query.Competition, "competition", 0, MaxSearchLength) is { } competition)
            levels = levels.Where(level => level.Competition == competition);
        if (Refuse.UnlessLine(query.DataContains, "search", 0, MaxSearchLength) is { } text)
            levels = levels.Where(level => level.Data.Contains(text));
        if (query.MoveCount is { } moves)
            levels = levels.Where(level => level.MoveCount == moves);
        if (query.Reported)
            levels = levels.Where(level => level.Reports > ReportsBeforeReview);
        return query.AdminStarred ? levels.Where(level => level.AdminStars >= 1) : levels;
    }
}
