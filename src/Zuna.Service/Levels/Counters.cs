namespace Zuna.Service;

/// <summary>Stars, reports, follows and plays. The database does the adding, so no count is lost to a race.</summary>
internal sealed class Counters(ZunaDb db, Caller caller, Catalogue catalogue)
{
    public Task StarAsync(string id, int change) => VoteAsync(VoteKind.Star, id, change, counted => AddStarsAsync(id, counted));

    public Task ReportAsync(string id) => VoteAsync(VoteKind.Report, id, +1, counted =>
        catalogue.ChangeAsync(id, set => set.SetProperty(level => level.Reports, level => level.Reports + counted)));

    public Task FollowAsync(string id, int change) => VoteAsync(VoteKind.Follow, Refuse.UnlessId(id, "player"), change, async counted =>
    {
        var found = await db.Users.Where(user => user.Id == id)
            .ExecuteUpdateAsync(set => set.SetProperty(user => user.Followers, user => Math.Max(0, user.Followers + counted)));
        if (found == 0)
            throw Refuse.Missing("player");
    });

    public Task AdminStarAsync(string id, int change) => db.WriteAsync(async () =>
    {
        await catalogue.ChangeAsync(id, set => set.SetProperty(level => level.AdminStars, level => Math.Max(0, level.AdminStars + change)));
        await AddStarsAsync(id, change);
    });

    public Task CountPlayAsync(string id, int starts = 0, int dailyAttempts = 0, int completes = 0) =>
        db.WriteAsync(() => catalogue.ChangeAsync(id, set => set
            .SetProperty(level => level.Resets, level => level.Resets + starts)
            .SetProperty(level => level.DailyAttempts, level => level.DailyAttempts + dailyAttempts)
            .SetProperty(level => level.Completes, level => level.Completes + completes)));

    private async Task AddStarsAsync(string id, int change)
    {
        var author = (await catalogue.GetAsync(id)).AuthorId;
        var changed = await catalogue.One(id).Where(level => level.Stars + change >= 0)
            .ExecuteUpdateAsync(set => set.SetProperty(level => level.Stars, level => level.Stars + change));
        await db.Users.Where(user => user.Id == author)
            .ExecuteUpdateAsync(set => set.SetProperty(user => user.Stars, user => user.Stars + changed * change));
    }

    /// <summary>Passes on the change, or 0 when a signed-in caller has cast that vote already or has none to take back.</summary>
    private Task VoteAsync(VoteKind kind, string target, int change, Func<int, Task> count)
    {
        caller.CountIfSignedOut();
        return db.WriteAsync(async () => await count(caller.Session is { UserId: var voter } ? change * await RecordAsync(voter) : change));

        Task<int> RecordAsync(string voter) => change > 0
            ? db.Database.ExecuteSqlAsync(
                $"""INSERT INTO "Votes" ("UserId", "Kind", "Target") VALUES ({voter}, {(int)kind}, {target}) ON CONFLICT DO NOTHING""")
            : db.Votes.Where(vote => vote.UserId == voter && vote.Kind == kind && vote.Target == target).ExecuteDeleteAsync();
    }
}
