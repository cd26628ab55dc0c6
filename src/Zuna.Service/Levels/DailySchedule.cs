using System.Runtime.CompilerServices;

namespace Zuna.Service;

/// <summary>Which level is the challenge of which day.</summary>
internal sealed class DailySchedule(Lazy<ZunaDb> context, ServiceOptions options, Storage storage, Caller caller, Catalogue catalogue)
{
    private const int GroupSize = 5;

    /// <summary>Players ask by their own date, and the first to reach a new day live fourteen hours ahead of the service.</summary>
    private static readonly TimeSpan _earliestZone = TimeSpan.FromHours(14);

    private ZunaDb Db => context.Value;

    /// <summary>
    /// The levels of a day and the four before it. A day without one of its own repeats an earlier day's. Players may see
    /// tomorrow's, whose level they can unlock, and the admin any day's.
    /// </summary>
    public async Task<DailyGroup> GetGroupAsync(int today, string? adminPassword = null)
    {
        if (today > DailyGroup.DayNumberOf(ZunaDb.NowBy(options.Clock) + _earliestZone) + 1 && !caller.IsAdmin(adminPassword))
            throw Refuse.Forbidden("That day's puzzles are not out yet.");

        var scheduled = await ScheduledAsync();
        if (scheduled.Count == 0)
            throw Refuse.Missing("daily puzzle");

        List<string> group = [];
        for (var day = today; group.Count < Math.Min(GroupSize, scheduled.Count); day--)
        {
            // Later days stay out of the loop, or scheduling one would change today's level under the players' hands.
            var earlier = scheduled.Count(entry => entry.Day < day);
            var loop = earlier >= GroupSize ? earlier : scheduled.Count;
            var repeats = Enumerable.Range((day % loop + loop) % loop, loop).Select(index => scheduled[index % loop]);
            group.Add(scheduled.Where(entry => entry.Day == day).Concat(repeats).First(entry => !group.Contains(entry.Id)).Id);
        }

        return new(today, string.Join(',', group));
    }

    /// <summary>Every live level that has a day, by day.</summary>
    private Task<List<(string Id, int? Day)>> ScheduledAsync() => storage.IsSqlite
        ? SqliteStatements.ReadAsync(storage, """
            SELECT "Id", "DailyDay" FROM "Levels" WHERE "DailyDay" IS NOT NULL AND "Deleted" IS NULL ORDER BY "DailyDay", "Id"
            """, [], row => (row.GetString(0), row.OptionalNumberAt(1)))
        : ScheduledByQueryAsync();

    /// <summary>
    /// The same in LINQ. A method of its own, so that compiling the SQLite path does not load the expression trees that only this
    /// one builds.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private async Task<List<(string Id, int? Day)>> ScheduledByQueryAsync()
    {
        var scheduled = await Db.Levels.Where(level => level.DailyDay != null && level.Deleted == null)
            .OrderBy(level => level.DailyDay).ThenBy(level => level.Id)
            .Select(level => new { level.Id, Day = level.DailyDay })
            .ToListAsync();
        return [.. scheduled.Select(entry => (entry.Id, entry.Day))];
    }

    /// <summary>Gives a level the first free day after tomorrow, since players can already unlock tomorrow's.</summary>
    public Task AddAsync(string id) => Db.WriteAsync(async () =>
    {
        var first = DailyGroup.DayNumberOf(Db.Now) + 2;
        var others = Db.Levels.Where(level => level.DailyDay >= first && level.Id != id);
        var taken = await others.Select(level => level.DailyDay).ToHashSetAsync();
        await SetDayAsync(id, Enumerable.Range(first, taken.Count + 1).First(day => !taken.Contains(day)));
    });

    /// <summary>Day 0 takes a level off the schedule.</summary>
    public Task SetDaysAsync(Dictionary<string, int> days) => Db.WriteAsync(async () =>
    {
        foreach (var (id, day) in days.OrderBy(entry => entry.Key))
            await SetDayAsync(id, day > 0 ? day : day == 0 ? null : throw Refuse.BadRequest("A day cannot be negative."));
    });

    private Task SetDayAsync(string id, int? day) => catalogue.ChangeAsync(id, set => set.SetProperty(level => level.DailyDay, day));
}
