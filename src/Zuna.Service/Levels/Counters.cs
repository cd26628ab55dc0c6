using System.Runtime.CompilerServices;
using Microsoft.EntityFrameworkCore.Query;
using static System.FormattableString;

namespace Zuna.Service;

/// <summary>
/// Stars, reports, follows and plays, each cast by a signed-in player and counted only as far as one player's play goes. The
/// database does the adding, so no count is lost to a race. A play's counts are written in SQLite's own SQL there, as EF Core
/// writes them, for they come with the first level that a player finishes: see <see cref="SqliteStatements"/> for why.
/// </summary>
internal sealed class Counters(ZunaDb db, Storage storage, Caller caller, Catalogue catalogue)
{
    /// <summary>
    /// The starts of one level that count for one player. The game sends one for each tap before the first move of a try, so
    /// this is some thirty tries, well past where a player gives up or looks for a hint; more from one player would let them
    /// alone decide how hard a level looks.
    /// </summary>
    public const int MaxResetsPerPlayer = 30;

    public Task StarAsync(string id, int change) => VoteAsync(VoteKind.Star, id, change, counted => AddStarsAsync(id, counted));

    public Task ReportAsync(string id) => VoteAsync(VoteKind.Report, id, +1, counted =>
        CountOnLevelAsync(
            id, counted, nameof(Level.Reports), set => set.SetProperty(level => level.Reports, level => level.Reports + counted)));

    public Task FollowAsync(string id, int change) => VoteAsync(VoteKind.Follow, Refuse.UnlessId(id, "player"), change, async counted =>
    {
        var found = await db.Users.Where(user => user.Id == id)
            .ExecuteUpdateAsync(set => set.SetProperty(user => user.Followers, user => Math.Max(0, user.Followers + counted)));
        if (found == 0)
            throw Refuse.Missing("player");
    });

    public Task CompleteAsync(string id) => VoteAsync(VoteKind.Complete, id, +1, counted =>
        CountOnLevelAsync(
            id, counted, nameof(Level.Completes), set => set.SetProperty(level => level.Completes, level => level.Completes + counted)));

    public Task AttemptDailyAsync(string id) => VoteAsync(VoteKind.DailyAttempt, id, +1, counted =>
        CountOnLevelAsync(id, counted, nameof(Level.DailyAttempts), set => set
            .SetProperty(level => level.DailyAttempts, level => level.DailyAttempts + counted)));

    public Task ResetAsync(string id)
    {
        var player = caller.UserId;
        Refuse.UnlessId(id, "level");
        return db.WriteAsync(async () =>
        {
            // Numbered, so that the key holds the bound: two starts that race for one number count once.
            var prefix = id + "/";
            var taken = storage.IsSqlite ? await CountResetsInSqlAsync(player, prefix) : await CountResetsByQueryAsync(player, prefix);
            var counted = taken < MaxResetsPerPlayer ? await InsertVoteAsync(player, VoteKind.Reset, $"{prefix}{taken + 1}") : 0;
            await CountOnLevelAsync(
                id, counted, nameof(Level.Resets), set => set.SetProperty(level => level.Resets, level => level.Resets + counted));
        });
    }

    public Task AdminStarAsync(string id, int change) => db.WriteAsync(async () =>
    {
        await catalogue.ChangeAsync(id, set => set.SetProperty(level => level.AdminStars, level => Math.Max(0, level.AdminStars + change)));
        await AddStarsAsync(id, change);
    });

    private async Task AddStarsAsync(string id, int change)
    {
        var author = (await catalogue.GetAsync(id)).AuthorId;
        var changed = await catalogue.One(id).Where(level => level.Stars + change >= 0)
            .ExecuteUpdateAsync(set => set.SetProperty(level => level.Stars, level => level.Stars + change));
        await db.Users.Where(user => user.Id == author)
            .ExecuteUpdateAsync(set => set.SetProperty(user => user.Stars, user => user.Stars + changed * change));
    }

    /// <summary>
    /// A vote that did not count still asks for a level that exists, and leaves its time of change alone. On SQLite the count,
    /// one of the level's own columns by its fixed name, is added to in SQL.
    /// </summary>
    private async Task CountOnLevelAsync(string id, int counted, string column, Action<UpdateSettersBuilder<Level>> change)
    {
        if (counted == 0)
            await catalogue.GetAsync(id);
        else if (storage.IsSqlite)
            await AddInSqlAsync(id, counted, column);
        else
            await catalogue.ChangeAsync(id, change);
    }

    /// <summary>What <see cref="Catalogue.ChangeAsync"/> makes of a count added to, within the write under way.</summary>
    private async Task AddInSqlAsync(string id, int counted, string column)
    {
        var sql = Invariant($"UPDATE \"Levels\" SET \"UpdatedAt\" = $now, \"{column}\" = \"{column}\" + $counted WHERE \"Id\" = $id");
        if (await SqliteStatements.ExecuteAsync(db, sql, [("$now", db.Now.Ticks), ("$counted", counted), ("$id", id)]) == 0)
            throw Refuse.Missing("level");
    }

    /// <summary>
    /// The starts counted so far, as EF Core asks for them. The level's id has been checked, so the prefix holds none of LIKE's
    /// wildcards.
    /// </summary>
    private async Task<int> CountResetsInSqlAsync(string player, string prefix) => (await SqliteStatements.ReadAsync(
        db,
        Invariant($"""
            SELECT COUNT(*) FROM "Votes" WHERE "UserId" = $player AND "Kind" = {(int)VoteKind.Reset} AND "Target" LIKE $prefix ESCAPE '\'
            """),
        [("$player", player), ("$prefix", prefix + "%")],
        row => row.GetInt32(0)))[0];

    /// <summary>The same in LINQ; apart, so that compiling the SQLite path does not load the expression trees that this builds.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Task<int> CountResetsByQueryAsync(string player, string prefix) =>
        db.Votes.CountAsync(vote => vote.UserId == player && vote.Kind == VoteKind.Reset && vote.Target.StartsWith(prefix));

    /// <summary>Passes on the change, or 0 when the caller has cast that vote already or has none to take back.</summary>
    private Task VoteAsync(VoteKind kind, string target, int change, Func<int, Task> count)
    {
        var voter = caller.UserId;
        Refuse.UnlessId(target, "level");
        return db.WriteAsync(async () => await count(change * (change > 0
            ? await InsertVoteAsync(voter, kind, target)
            : await db.Votes.Where(vote => vote.UserId == voter && vote.Kind == kind && vote.Target == target).ExecuteDeleteAsync())));
    }

    private Task<int> InsertVoteAsync(string voter, VoteKind kind, string target) => db.Database.ExecuteSqlAsync(
        $"""INSERT INTO "Votes" ("UserId", "Kind", "Target") VALUES ({voter}, {(int)kind}, {target}) ON CONFLICT DO NOTHING""");
}
