/*
 * Tests the daily challenge and the endless pool through a running service. A daily group is a
 * comma-separated list of level ids with the date's own level first and the previous day's second,
 * and the tests read the calendar from that order. Levels are scheduled, moved or excluded by
 * admin calls, and the effect is then read back as a player or, for days further ahead, as the
 * admin.
 */
using System.Globalization;

namespace Zuna.Service.Tests;

public sealed class DailyAndEndlessTests
{
    [Theory, OnEachDatabase]
    public async Task AnyDateHasFiveLevelsAndTodaysIsSecondTomorrow(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var client = service.Client();
        // The dates cross the end of a year and of months, and the day before a leap day.
        foreach (var date in new DateTime[] { new(1999, 12, 31), new(2016, 12, 2), new(2017, 3, 31), new(2024, 2, 28) })
        {
            var (today, tomorrow) = (await GroupAsync(client, date), await GroupAsync(client, date.AddDays(1)));
            Assert.Equal(5, today.Distinct().Count());
            Assert.Equal(today[0], tomorrow[1]);
        }

        // The first ten characters are the id of the day's own level. With 1 January 2017 as day
        // 31, day 1 is 2 December 2016, so the date in 1999 above lies before the numbering
        // starts.
        var january = await client.GetDailyGroupAsync(new(2017, 1, 1));
        Assert.Equal((31, 31), (january.DayNumber, (await client.GetLevelAsync(january.Levels[..10])).DailyChallengeDay));
    }

    [Theory, OnEachDatabase]
    public async Task SchedulingTakesTheNextFreeDayAndLeavesTodayAlone(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var (client, now) = (service.Client(), DateTime.UtcNow);
        // Today's group is noted before anything is scheduled, to show afterwards that it did not
        // change.
        var (ids, before) = (await client.IdsAsync(new(Limit: 2)), await GroupAsync(client, now));

        foreach (var id in ids)
            await service.AsAdminAsync(AdminAddDailyChallenge, id);

        Assert.Equal(before, await GroupAsync(client, now));
        // Three days ahead, the first entry is that day's and the second the day before's. So the
        // first id went to the day after tomorrow and the second to the day after that.
        Assert.Equal([ids[1], ids[0]], (await AdminGroupAsync(service, now.AddDays(3)))[..2]);

        // One unknown id refuses the whole call: the level that was to come off the calendar is
        // still on it.
        Assert.Equal(ErrorCode.NotFound, await MoveAsync(ids[0], "zzzzzzzzzz").RefusalAsync());
        Assert.Contains(ids[0], await client.IdsAsync(new(LevelOrder.DailyDay, Limit: 5)));
        // Position 0 takes a level off the calendar. Position 9000 makes the other the latest, and
        // so the first in this order.
        await MoveAsync(ids[0], ids[1]);
        Assert.Null((await client.GetLevelAsync(ids[0])).DailyChallengeDay);
        Assert.Equal([ids[1]], await client.IdsAsync(new(LevelOrder.DailyDay, Limit: 1)));

        Task MoveAsync(string off, string late) =>
            client.CallAsync(SetDailyPositions, new JsonObject { [off] = 0, [late] = 9000, ["adminPassword"] = TestService.Admin });
    }

    [Theory, OnEachDatabase]
    public async Task EndlessServesTheWholePoolButNothingExcludedOrDeleted(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var client = service.Client();
        var added = (await client.IdsAsync(new()))[0];
        // Taken from the pool before it is deleted, so its absence later is due to the deletion.
        var deleted = (await client.GetEndlessListAsync(0, difficult: true))[0].LvlID;
        await service.AsAdminAsync(SetEndlessOn, added);
        await service.AsAdminAsync(SetEndlessHard, added);
        await service.AsAdminAsync(AdminDelete, deleted);

        HashSet<string> served = [];
        // Ids already served are passed along to be left out, and the loop ends when nothing
        // remains. A repeated id makes Add return false and fails the test, so the loop cannot run
        // on for ever.
        while (await client.GetEndlessListAsync(4, difficult: true, served) is { Length: > 0 } draw)
            Assert.All(draw, entry => Assert.True(served.Add(entry.LvlID)));

        Assert.Contains(added, served);
        Assert.DoesNotContain(deleted, served);
        Assert.Null(await client.FindEndlessAsync(deleted));
        Assert.NotNull(await client.FindEndlessAsync(added));
        await service.AsAdminAsync(SetEndlessOff, added);
        Assert.Null(await client.FindEndlessAsync(added));
    }

    /// <summary>
    /// Index 0 is the level of the date itself and index 1 that of the day before.
    /// </summary>
    private static async Task<string[]> GroupAsync(BackendClient client, DateTime date) =>
        (await client.GetDailyGroupAsync(date)).Levels.Split(',');

    /// <summary>Players see no later day than tomorrow.</summary>
    internal static async Task<string[]> AdminGroupAsync(TestService service, DateTime date)
    {
        var call = new JsonObject { ["date"] = date.ToString(DailyGroup.DateFormat, CultureInfo.InvariantCulture), ["adminPassword"] = TestService.Admin };
        // Goes by raw request since the admin password has to be in the body. The status is
        // checked first, so a refusal shows up as such and not as a missing result.
        var (status, body) = await service.SendAsync("POST", $"functions/{GetDailyLoopingGroup}", call.ToJsonString());
        Assert.Equal(200, status);
        return ((string)JsonNode.Parse(body)!["result"]!["Levels"]!).Split(',');
    }
}
