using Microsoft.EntityFrameworkCore.Query;

namespace Zuna.Service;

/// <summary>
/// Stars, reports, follows and plays, each cast by a signed-in player and counted only as far as one player's play goes. The
/// database does the adding, so no count is lost to a race.
/// </summary>
internal sealed class Counters(ZunaDb db, Caller caller, Catalogue catalogue)
{
    /// <summary>
    /// The starts of one level that count for one player. The game sends one for each tap before the first move of a try, so
    /// this is some thirty tries, well past where a player gives up or looks for a hint; more from one player would let them
    /// alone decide how hard a level looks.
    /// </summary>
    public const int MaxResetsPerPlayer = 30;

    public Task StarAsync(string id, int change) => VoteAsync(VoteKind.Star, id, change, counted => AddStarsAsync(id, counted));

    public Task ReportAsync(string id) => VoteAsync(VoteKind.Report, id, +1, counted =>
        CountOnLevelAsync(id, counted, set => set.SetProperty(level => level.Reports, level => level.Reports + counted)));

    public Task FollowAsync(string id, int change) => VoteAsync(VoteKind.Follow, Refuse.UnlessId(id, "player"), change, async counted =>
    {
        var found = await db.Users.Where(user => user.Id == id)
            .ExecuteUpdateAsync(set => set.SetProperty(user => user.Followers, user => Math.Max(0, user.Followers + counted)));
        if (found == 0)
            throw Refuse.Missing("player");
    });

    public Task CompleteAsync(string id) => VoteAsync(VoteKind.Complete, id, +1, counted =>
        CountOnLevelAsync(id, counted, set => set.SetProperty(level => level.Completes, level => level.Completes + counted)));

    public Task AttemptDailyAsync(string id) => VoteAsync(VoteKind.DailyAttempt, id, +1, counted =>
        CountOnLevelAsync(id, counted, set => set.SetProperty(level => level.DailyAttempts, level => level.DailyAttempts + counted)));

    public Task ResetAsync(string id)
    {
        var player = caller.UserId;
        Refuse.UnlessId(id, "level");
        return db.WriteAsync(async () =>
        {
            // Numbered, so that the key holds the bound: two starts that race for one number count once.
            var prefix = id + "/";
            var taken = await db.Votes.CountAsync(vote => vote.UserId == player && vote.Kind == VoteKind.Reset && vote.Target.StartsWith(prefix));
            var counted = taken < MaxResetsPerPlayer ? await InsertVoteAsync(player, VoteKind.Reset, $"{prefix}{taken + 1}") : 0;
            await CountOnLevelAsync(id, counted, set => set.SetProperty(level => level.Resets, level => level.Resets + counted));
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

    /// <summary>A vote that did not count still asks for a level that exists, and leaves its time of change alone.</summary>
    private async Task CountOnLevelAsync(string id, int counted, Action<UpdateSettersBuilder<Level>> change)
    {
        if (counted == 0)
            await catalogue.GetAsync(id);
        else
            await catalogue.ChangeAsync(id, change);
    }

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
