/*
 * Sends requests that reach past what an account may do, then checks through the API and in the
 * database tables that nothing more was stored or counted than allowed. A test starts its own
 * service, or two instances on one database, signs accounts up and prepares a known state before
 * the hostile part. Raw requests go through SendAsync, which hands back a status to compare, while
 * typed client calls throw when refused. The race tests give one session to clients of both
 * instances, so a bound has to hold in the shared database and not just within one process.
 */
using System.Globalization;
using Microsoft.EntityFrameworkCore;

namespace Zuna.Service.Tests;

/// <summary>Writes that would move what belongs to others, or grow without end: each is refused, or counts no further.</summary>
public sealed class HostileWriteTests
{
    private const string Jpeg = "\u00FF\u00D8\u00FFfake\u00FF\u00D9";

    /// <summary>
    /// A right status alone is not enough: a refused request could still have written, and the
    /// rogue's two decrements are answered with 200. The snapshots before and after settle it.
    /// </summary>
    [Theory, OnEachDatabase]
    public async Task WritesThatAreNotTheCallersChangeNothing(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var (author, fan, rogue) = (await service.SignUpAsync("Author"), await service.SignUpAsync("Fan of it"), await service.SignUpAsync("Rogue"));
        // The default list starts with the newest level, so its last id is one that was there
        // before the author published.
        var (level, seeded, authorId) = (await author.PublishAsync(), (await fan.IdsAsync(new()))[^1], author.CurrentUser!.ObjectId);
        // The star and the follow lift the counts above zero. From zero, a wrongful decrement
        // could go unnoticed if counts stop there.
        await fan.CallAsync(IncrementStars, level);
        await fan.CallAsync(IncrementFollows, new JsonObject { ["user"] = authorId });
        // Three days, not two, so the date is still past tomorrow if midnight UTC goes by during
        // the test: today + 3 is then the new day + 2.
        var farDay = DateTime.UtcNow.AddDays(3).ToString(DailyGroup.DateFormat, CultureInfo.InvariantCulture);
        var before = await SnapshotAsync();

        (string Method, string Path, string? Body, BackendClient? Sender, int Status)[] requests =
        [
            // Signed out, nothing counts; a signed-out un-star once took back the fan's star, and the author's.
            .. new[] { IncrementStars, DecrementStars, IncrementReport, IncrementResets, IncrementCompletes, IncrementDailyAttempts }
                .Select(name => ("POST", $"functions/{name}", (string?)$$"""{"puzzle":"{{level}}"}""", (BackendClient?)null, 401)),
            ("POST", $"functions/{IncrementFollows}", $$"""{"user":"{{authorId}}"}""", null, 401),
            ("POST", $"functions/{DecrementFollows}", $$"""{"user":"{{authorId}}"}""", null, 401),
            ("POST", $"functions/{BackupFaves}", $$"""{"data":"{{new string('x', 1 << 20)}}"}""", null, 401),
            ("POST", $"functions/{BackupEndless}", """{"endless":"abc,"}""", null, 401),
            ("PUT", $"levels/{level}/share", Jpeg, null, 401),
            ("PUT", "me/saves/zuna2", "{}", null, 401),
            ("PUT", "me/achievements/story1", "50", null, 401),

            // Signed in, one takes back only one's own star and follow.
            ("POST", $"functions/{DecrementStars}", $$"""{"puzzle":"{{level}}"}""", rogue, 200),
            ("POST", $"functions/{DecrementFollows}", $$"""{"user":"{{authorId}}"}""", rogue, 200),

            // Only the author gives a level its picture; the game's own levels have no author who can.
            ("PUT", $"levels/{level}/share", Jpeg, rogue, 403),
            ("PUT", $"levels/{seeded}/share", Jpeg, rogue, 403),

            // Days after tomorrow are the admin's.
            ("POST", $"functions/{GetDailyLoopingGroup}", """{"date":"31-12-9999"}""", null, 403),
            ("POST", $"functions/{GetDailyLoopingGroupTomorrow}", $$"""{"date":"{{farDay}}"}""", rogue, 403),
            ("POST", $"functions/{GetDailyLoopingGroup}", $$"""{"date":"{{farDay}}","adminPassword":"guess"}""", rogue, 403),
        ];

        foreach (var (method, path, body, sender, expected) in requests)
        {
            var (status, reply) = await service.SendAsync(method, path, body, sender);
            // The message names the method, path and sender, as one loop runs the whole table and
            // a bare status would not tell which row failed.
            Assert.True(status == expected, $"{method} {path} as {sender?.CurrentUser?.Username ?? "nobody"} gave {status} {reply}");
        }

        Assert.Equal(before, await SnapshotAsync());
        // The date refused above with 403 is accepted with the admin password, so the refusal was
        // about the right to ask and not about the date. It is sent after the comparison, so
        // nothing it may store can disturb the snapshot.
        Assert.Equal(200, (await service.SendAsync("POST", $"functions/{GetDailyLoopingGroup}",
            $$"""{"date":"31-12-9999","adminPassword":"{{TestService.Admin}}"}""")).Status);

        // One string holds the whole state, so a single equality compares it by value and a
        // failure shows where the texts part.
        async Task<string> SnapshotAsync()
        {
            // WhenAll returns results in the order of the ids, whichever reply comes first, so two
            // snapshots of the same state are equal.
            var levels = await Task.WhenAll(new[] { level, seeded }.Select(id => fan.GetLevelAsync(id)));
            var stored = await service.InDatabaseAsync(async db => (
                await db.Users.Where(user => user.Id == authorId).Select(user => new { user.Stars, user.Followers }).SingleAsync(),
                await db.Blobs.CountAsync(), await db.Votes.CountAsync(), await db.Achievements.CountAsync()));
            // The tuple's items are fields, which the serializer skips by default. Copied one by
            // one into an anonymous type they become properties and are written out.
            return System.Text.Json.JsonSerializer.Serialize(new { levels, stored.Item1, stored.Item2, stored.Item3, stored.Item4 });
        }
    }

    /// <summary>
    /// Deleted levels are kept, so their pictures once piled up: 650 of these rounds in ten seconds grew the database by 128 MB.
    /// Nor does a deleted level's picture keep the service drawing.
    /// </summary>
    [Theory, OnEachDatabase]
    public async Task PublishingAndDeletingLeavesNoPictures(Database database)
    {
        await using var instances = await TwoInstances.StartAsync(database);
        var (service, second) = instances;
        var author = await service.SignUpAsync("Author");
        var picture = System.Text.Encoding.Latin1.GetBytes(Jpeg);
        string level = "";
        // The picture is fetched successfully before the deletion, so the 404 afterwards is the
        // deletion's doing. The last round's level stays deleted and is the one restored at the
        // end.
        for (var round = 0; round < 3; round++)
        {
            level = await author.PublishAsync();
            await author.UploadShareImageAsync(level, picture);
            Assert.Equal(200, (await service.SendAsync("GET", $"images/{level}.jpg")).Status);
            Assert.Equal(200, (await service.SendAsync("DELETE", $"levels/{level}", null, author)).Status);
            Assert.Equal(403, (await service.SendAsync("PUT", $"levels/{level}/share", Jpeg, author)).Status);
            Assert.Equal(404, (await service.SendAsync("GET", $"images/{level}.jpg")).Status);
        }

        // A picture sent or drawn while the level was being deleted once stayed behind it.
        var (raced, elsewhere) = (new List<string>(), second.Client(author.Session));
        // Publishing is finished before the race starts, so the race is between deleting,
        // uploading and drawing alone.
        for (var round = 0; round < 30; round++)
            raced.Add(await author.PublishAsync());
        // Three requests per level, 90 in all, are started without waiting for one another, the
        // deletion on one instance and the other two on the second. An upload that loses to the
        // deletion throws, so its empty continuation absorbs that and WhenAll goes on; the raw
        // requests give back a status instead.
        await Task.WhenAll(raced.SelectMany(id => new Task[]
        {
            service.SendAsync("DELETE", $"levels/{id}", null, author),
            elsewhere.UploadShareImageAsync(id, picture).ContinueWith(_ => { }, TaskScheduler.Default),
            second.SendAsync("GET", $"images/{id}.jpg"),
        }));

        // Counts over the whole database, so it covers the levels of the three rounds as well as
        // the thirty raced ones.
        Assert.Equal(0, await service.InDatabaseAsync(db => db.Blobs.CountAsync(blob => blob.Kind == BlobKind.ShareImage)));

        // Restored, the level is drawn again, and its author's game is told to send its picture again.
        await service.AsAdminAsync(AdminRestore, level);
        Assert.Null(await author.FindShareInfoAsync(level));
        await author.UploadShareImageAsync(level, picture);
        using var http = new HttpClient { BaseAddress = service.Address };
        // The exact bytes come back, so the uploaded picture is served and not one drawn by the
        // service.
        Assert.Equal(picture, await http.GetByteArrayAsync($"images/{level}.jpg"));
    }

    /// <summary>Races go to two instances of the service on one database.</summary>
    [Theory, OnEachDatabase]
    public async Task OneAccountMovesALevelOnlyAsFarAsItsOwnPlay(Database database)
    {
        await using var instances = await TwoInstances.StartAsync(database);
        var (first, second) = instances;
        var (author, player) = (await first.SignUpAsync("Author"), await first.SignUpAsync("Player"));
        var id = await author.PublishAsync();
        // Both clients carry the same session, so the two instances see one account.
        var sides = new[] { first.Client(player.Session), second.Client(player.Session) };
        // Even calls go to the first instance and odd ones to the second, all started before any
        // is awaited: 300 calls make 150 for each side.
        Task Flood(string function, int times) =>
            Task.WhenAll(Enumerable.Range(0, times).Select(i => sides[i % 2].CallAsync(function, id)));

        // Once made the level first in Popular, and took its quality from 8 to 0.26.
        await Flood(IncrementCompletes, 300);
        await Flood(IncrementDailyAttempts, 50);
        await Flood(IncrementStars, 50);
        // Sent one at a time, these calls reach the bound for certain and go ten past it; the
        // flood that follows then pushes against a full count.
        for (var i = 0; i < Counters.MaxResetsPerPlayer + 10; i++)
            await sides[i % 2].CallAsync(IncrementResets, id);
        await Flood(IncrementResets, 100);

        var level = await author.GetLevelAsync(id);
        // Exact values show both halves of the rule: the account's play did count, and it stopped
        // at the bound.
        Assert.Equal((1, 1, 1, Counters.MaxResetsPerPlayer), (level.Completes, level.DailyAttempts, level.Stars, level.Resets));

        // Another player's play counts in full.
        var other = await first.SignUpAsync("Other");
        await other.CallAsync(IncrementCompletes, id);
        await other.CallAsync(IncrementResets, id);
        level = await author.GetLevelAsync(id);
        Assert.Equal((2, Counters.MaxResetsPerPlayer + 1), (level.Completes, level.Resets));

        await Flood(DecrementStars, 50);
        // Fifty decrements take back the one star there was. If each counted, the level and its
        // author would stand at 1 - 50 = -49.
        Assert.Equal((0, 0), ((await author.GetLevelAsync(id)).Stars, (await author.RefreshCurrentUserAsync()).Stars));
    }

    [Theory, OnEachDatabase]
    public async Task AnAccountsSavesAchievementsAndBackupsStayWithinTheirBounds(Database database)
    {
        await using var instances = await TwoInstances.StartAsync(database);
        var (first, second) = instances;
        var player = await first.SignUpAsync("Player");
        var sides = new[] { first.Client(player.Session), second.Client(player.Session) };
        var owner = player.CurrentUser!.ObjectId;

        // Once 20 saves stored 20 against 4, and 120 achievements up to 109 against 100.
        var saves = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => Succeeds(sides[i % 2].PutCloudSaveAsync($"slot{i}", [1, 2, 3]))));
        var achievements = await Task.WhenAll(Enumerable.Range(0, 120).Select(i => Succeeds(sides[i % 2].ReportAchievementAsync($"a{i}", 50))));
        // The number in front makes each backup's data different. These calls are not wrapped in
        // Succeeds, so a refusal fails the test: thirty are accepted, yet one row remains.
        await Task.WhenAll(Enumerable.Range(0, 30).Select(i => sides[i % 2].CallAsync(BackupFaves, new JsonObject { ["data"] = $"{i}:" + new string('x', 100_000) })));

        var stored = await first.InDatabaseAsync(async db => (
            await db.Blobs.CountAsync(blob => blob.Kind == BlobKind.SavedGame && blob.Owner == owner),
            await db.Achievements.CountAsync(achievement => achievement.UserId == owner),
            await db.Blobs.CountAsync(blob => blob.Kind == BlobKind.Backup)));
        Assert.Equal((4, 100, 1), stored);
        // The replies must agree with the rows: 16 of the 20 saves and 20 of the 120 achievements
        // were refused, and none was reported as stored without being so.
        Assert.Equal((4, 100), (saves.Count(done => done), achievements.Count(done => done)));

        // A save or achievement that is already stored is updated, even at the bound.
        await player.PutCloudSaveAsync((await first.InDatabaseAsync(db => db.Blobs.FirstAsync(blob => blob.Kind == BlobKind.SavedGame))).Name, [9]);
        Assert.Equal(100, (await player.GetAchievementsAsync()).Count);

        // Turns a refusal at the bound into false so it can be counted. Any other error passes
        // through and fails the test.
        static async Task<bool> Succeeds(Task call)
        {
            try
            {
                await call;
                return true;
            }
            catch (BackendException refusal) when (refusal.Code == ErrorCode.Forbidden)
            {
                return false;
            }
        }
    }
}
