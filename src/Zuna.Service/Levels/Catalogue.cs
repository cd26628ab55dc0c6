using System.Runtime.CompilerServices;
using Microsoft.EntityFrameworkCore.Query;

namespace Zuna.Service;

/// <summary>Finds levels, one at a time or by the page.</summary>
internal sealed class Catalogue(Lazy<ZunaDb> context, Storage storage, Caller caller)
{
    public const int ReportsBeforeReview = 10;
    private const int MaxSearchLength = 100;

    private ZunaDb Db => context.Value;

    /// <summary>A level, deleted or not. On SQLite in SQL, as each play of a level and each vote on it reads it.</summary>
    public async Task<Level> GetAsync(string id)
    {
        Refuse.UnlessId(id, "level");
        return (storage.IsSqlite ? await LevelPages.ReadOneAsync(storage, id) : await OneByQueryAsync(id)) ?? throw Refuse.Missing("level");
    }

    /// <summary>The row of one level, to change where it stands.</summary>
    public IQueryable<Level> One(string id)
    {
        Refuse.UnlessId(id, "level");
        return Db.Levels.Where(level => level.Id == id);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Task<Level?> OneByQueryAsync(string id) => One(id).FirstOrDefaultAsync();

    /// <summary>Changes a level as part of the write under way, and notes when.</summary>
    public async Task ChangeAsync(string id, Action<UpdateSettersBuilder<Level>> change)
    {
        var now = Db.Now;
        if (await One(id).ExecuteUpdateAsync(set => change(set.SetProperty(level => level.UpdatedAt, now))) == 0)
            throw Refuse.Missing("level");
    }

    public async Task<LevelRecord[]> QueryAsync(LevelQuery query)
    {
        if (query is { Skip: < 0 } or { Limit: < 1 or > LevelQuery.MaxLimit } or { Ids.Count: > LevelQuery.MaxLimit })
            throw Refuse.BadRequest($"A page holds 1 to {LevelQuery.MaxLimit} levels.");

        var limit = query.Order == LevelOrder.Popular ? Math.Clamp(LevelQuery.PopularCount - query.Skip, 0, query.Limit) : query.Limit;
        var filter = FilterOf(query);
        var page = storage.IsSqlite
            ? await LevelPages.ReadAsync(storage, filter, query.Order, query.Skip, limit)
            : await PageByQueryAsync(filter, query.Order, query.Skip, limit);
        return [.. page.Select(level => level.ToRecord())];
    }

    /// <summary>A method of its own, so that compiling the SQLite path does not load the query types that only this one uses.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Task<List<Level>> PageByQueryAsync(LevelFilter filter, LevelOrder order, int skip, int limit) =>
        Page(Db, filter, order, skip, limit).ToListAsync();

    /// <summary>The page in LINQ, which <see cref="LevelPages"/> gives in SQLite's SQL.</summary>
    internal static IQueryable<Level> Page(ZunaDb db, LevelFilter filter, LevelOrder order, int skip, int limit) =>
        Sort(Filter(db, filter), order).ThenByDescending(level => level.Id).Skip(skip).Take(limit);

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

    /// <summary>Weighs what the query asks for, and who asks, in this order: a wrong admin password counts, refused query or not.</summary>
    private LevelFilter FilterOf(LevelQuery query)
    {
        if (!Enum.IsDefined(query.Endless))
            throw Refuse.BadRequest("There is no such filter.");

        var ids = query.Ids?.Where(ObjectIds.IsValid).ToArray();
        return new(
            query.Endless,
            ids,
            LiveOnly: ids is null && (query.Order == LevelOrder.Popular || !caller.IsAdmin(query.AdminPassword)),
            Refuse.UnlessLine(query.Author, "author", 0, MaxSearchLength),
            Refuse.UnlessLine(query.Competition, "competition", 0, MaxSearchLength),
            Refuse.UnlessLine(query.DataContains, "search", 0, MaxSearchLength),
            query.MoveCount,
            query.Reported,
            query.AdminStarred);
    }

    private static IQueryable<Level> Filter(ZunaDb db, LevelFilter filter)
    {
        var levels = filter.Endless switch
        {
            EndlessFilter.Without => db.Levels.Where(level => level.EndlessDifficulty == EndlessDifficulty.None),
            EndlessFilter.Only => db.Levels.Where(level => level.EndlessDifficulty > EndlessDifficulty.None),
            EndlessFilter.OnlyDifficult => db.Levels.Where(level => level.EndlessDifficulty == EndlessDifficulty.Difficult),
            _ => db.Levels,
        };

        if (filter.Ids is { } ids)
            levels = levels.Where(level => ids.Contains(level.Id));
        if (filter.LiveOnly)
            levels = levels.Where(level => level.Deleted == null);

        if (filter.Author is { } author)
            levels = levels.Where(level => level.AuthorId == author);
        if (filter.Competition is { } competition)
            levels = levels.Where(level => level.Competition == competition);
        if (filter.DataContains is { } text)
            levels = levels.Where(level => level.Data.Contains(text));
        if (filter.MoveCount is { } moves)
            levels = levels.Where(level => level.MoveCount == moves);
        if (filter.Reported)
            levels = levels.Where(level => level.Reports > ReportsBeforeReview);
        return filter.AdminStarred ? levels.Where(level => level.AdminStars >= 1) : levels;
    }
}
