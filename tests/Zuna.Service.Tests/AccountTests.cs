/*
 * Tests accounts through a running service: names, sessions, search, ranks, messages, cloud saves
 * and what is stored or sent. Each test starts its own service, signs players up, and then acts
 * through BackendClient or through raw requests when the status or body matters. RefusalAsync
 * turns an expected refusal into its error code. Tests marked OnEachDatabase take the database as
 * a parameter, and the others use SQLite alone.
 */
using Microsoft.EntityFrameworkCore;

namespace Zuna.Service.Tests;

public sealed class AccountTests
{
    [Theory, OnEachDatabase]
    public async Task ARenameKeepsItsOwnSessionAndEndsTheOthers(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        await service.SignUpAsync("Taken");
        // Two clients share one account, so the rename made by the first can be seen to end the
        // session of the second.
        var (first, second) = (await service.SignUpAsync("Guest"), service.Client());
        await second.LogInAsync("Guest", TestService.Password);

        Assert.Equal(ErrorCode.NameTaken, await service.Client().SignUpAsync("taken", "123456").RefusalAsync());
        // The refused request also carries a new password. The client must keep its old name, and
        // no part of the change may have been applied.
        Assert.Equal(ErrorCode.NameTaken,
            await first.UpdateCurrentUserAsync(new() { Username = "TAKEN", Password = "refused" }).RefusalAsync());
        Assert.Equal("Guest", first.CurrentUser!.Username);

        await first.UpdateCurrentUserAsync(new() { Username = "Folder", Password = "new one" });

        Assert.Equal("Folder", (await first.RefreshCurrentUserAsync()).Username);
        Assert.Equal(ErrorCode.InvalidSession, await second.GetServerDataAsync("Default", 0).RefusalAsync());
        // The new name with the old password fails, which shows that name and password changed
        // together. The object id stays the same throughout.
        Assert.Equal(ErrorCode.NotSignedIn, await second.LogInAsync("Folder", TestService.Password).RefusalAsync());
        Assert.Equal(first.CurrentUser.ObjectId, (await second.LogInAsync("Folder", "new one")).ObjectId);
    }

    /// <summary>
    /// The client hands each session to Keep and holds back later calls until the returned task is
    /// done. The test owns those tasks, so it decides when a session counts as kept.
    /// </summary>
    [Fact]
    public async Task NoCallCarriesASessionBeforeItIsKeptAndEachChangeIsKeptInTurn()
    {
        await using var service = await TestService.StartAsync(Database.Sqlite);
        var client = service.Client();
        var keeping = new List<(string? Name, TaskCompletionSource Done)>();
        client.Keep = session =>
        {
            // Without this option SetResult would run the client's waiting code inside the test's
            // own call.
            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            keeping.Add((session?.User.Username, done));
            return done.Task;
        };

        await client.SignUpAsync("Keeper", TestService.Password);
        var refresh = client.RefreshCurrentUserAsync();
        // Gives the refresh time to finish wrongly. Sign-up itself has returned although its
        // session is not kept yet.
        await Task.Delay(300);
        Assert.False(refresh.IsCompleted);
        keeping[0].Done.SetResult();
        await refresh;

        await client.UpdateCurrentUserAsync(new() { Username = "Kept" });
        client.LogOut();
        // The refresh added no entry, and logging out hands over null. The last two tasks are
        // never completed, so Kept must still be pending.
        Assert.Equal(["Keeper", "Kept", null], keeping.Select(kept => kept.Name));
        Assert.False(client.Kept.IsCompleted);
    }

    [Theory, OnEachDatabase]
    public async Task ALogOutEndsThatSessionAndNoOther(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var (first, second, other) = (await service.SignUpAsync("Guest"), service.Client(), await service.SignUpAsync("Other"));
        await second.LogInAsync("Guest", TestService.Password);
        // The token is noted and sent by hand, so the service's answer to an ended token is seen
        // and not just the client's state.
        var ended = second.Session!.Token;

        Assert.Equal(200, (await service.SendAsync("DELETE", "sessions/current", null, ended)).Status);

        (string Token, int Status)[] afterwards = [(ended, 401), (first.Session!.Token, 200), (other.Session!.Token, 200)];
        foreach (var (token, status) in afterwards)
            Assert.Equal(status, (await service.SendAsync("GET", "me", null, token)).Status);
        Assert.Equal(401, (await service.SendAsync("DELETE", "sessions/current", null, ended)).Status);
        // Three sign-ups and log-ins less one log-out leave two sessions.
        Assert.Equal(2, await service.InDatabaseAsync(db => db.Sessions.CountAsync()));
    }

    [Theory, OnEachDatabase]
    public async Task TheSearchIsLiteralAndIgnoresCase(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        // The names are chosen in pairs: with % or _ as a wildcard, "0%" would also find "1000
        // cranes" and "A_B" would find "axbxc". The accented name needs case folding beyond ASCII,
        // which SQLite's built-in LIKE does not do.
        foreach (var name in new[] { "100% Édith", "1000 cranes", "a_b.c", "axbxc" })
            await service.SignUpAsync(name);

        foreach (var (text, found) in new[] { ("0%", "100% Édith"), ("éDITH", "100% Édith"), ("A_B", "a_b.c"), ("b.", "a_b.c") })
            Assert.Equal(found, Assert.Single(await service.Client().SearchUsersAsync(text)).Username);
        // Put into the SQL as it stands, this text would make the condition true for every user.
        Assert.Empty(await service.Client().SearchUsersAsync("' OR ''='"));
    }

    /// <summary>
    /// Perfects keep their highest value, while an ordinary story rank may go down. Once the
    /// special rank is awarded it reads 1001 whatever the player sends, until it is taken back.
    /// </summary>
    [Theory, OnEachDatabase]
    public async Task PerfectsNeverFallAndASpecialRankStays(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var player = await service.SignUpAsync("Player");
        Assert.Equal(12, (await player.UpdateCurrentUserAsync(new() { StoryRank = 12, PublicPerfects = 5 })).StoryRank);

        await AwardAsync(true);

        var user = await player.UpdateCurrentUserAsync(new() { StoryRank = 3, PublicPerfects = 4 });
        Assert.True(user is { StoryRank: 1001, PublicPerfects: 5 });

        await AwardAsync(false);
        // 3 is below the 12 sent at first, so withdrawing the award lets the player's own value
        // through again.
        Assert.Equal(3, (await player.UpdateCurrentUserAsync(new() { StoryRank = 3 })).StoryRank);

        Task AwardAsync(bool awarded) => service.SendAsync("POST", "admin/special-rank", new JsonObject
        {
            ["user"] = player.CurrentUser!.ObjectId,
            ["awarded"] = awarded,
            ["adminPassword"] = TestService.Admin,
        }.ToJsonString());
    }

    /// <summary>
    /// Outer spaces and case are ignored in comparing names, both at sign-up and at log-in. A
    /// zero-width space inside is refused as a bad name, not as a taken one.
    /// </summary>
    [Fact]
    public async Task NobodyCanTakeANameThatOnlyLooksLikeAnother()
    {
        await using var service = await TestService.StartAsync(Database.Sqlite);
        await service.SignUpAsync("Anna");

        Assert.Equal(ErrorCode.NameTaken, await service.SignUpAsync(" anna ").RefusalAsync());
        Assert.Equal(ErrorCode.BadRequest, await service.SignUpAsync("An\u200Bna").RefusalAsync());
        Assert.Equal("Anna", (await service.Client().LogInAsync("Anna ", TestService.Password)).Username);
    }

    [Theory, OnEachDatabase]
    public async Task AMessageIsTakenOnceAndOnlyByItsRecipient(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var (reader, other) = (await service.SignUpAsync("Reader"), await service.SignUpAsync("Other"));
        var id = reader.CurrentUser!.ObjectId;
        // The bar in the body must arrive as part of the text and not split it.
        var message = new JsonObject { ["Title"] = "Hi", ["Body"] = "a|b", ["user"] = id, ["adminPassword"] = TestService.Admin };
        await service.SendAsync("POST", "admin/messages", message.ToJsonString());

        // The unread id is shown to the recipient but not to others who look the player up. Taking
        // the messages empties the list and moves that id to MessagesRead.
        var unread = (await reader.RefreshCurrentUserAsync()).MessagesUnread;
        Assert.True(ObjectIds.IsValid(unread));
        Assert.Null((await other.FindUserAsync(id))!.MessagesUnread);
        Assert.Empty(await other.TakeMessagesAsync());
        Assert.Equal([new PopupMessage("Hi", "a|b")], await reader.TakeMessagesAsync());
        Assert.Empty(await reader.TakeMessagesAsync());
        Assert.Equal(unread, (await reader.RefreshCurrentUserAsync()).MessagesRead);
    }

    [Theory, OnEachDatabase]
    public async Task SavedGamesAndAchievementsBelongToTheAccount(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var (owner, other, secondDevice) = (await service.SignUpAsync("Owner"), await service.SignUpAsync("Other"), service.Client());
        await owner.PutCloudSaveAsync("zuna2", [1]);
        // A second save under the same key replaces the first, and its zero byte must survive. Of
        // the reported percentages the highest, 100, is kept although 20 came last.
        await owner.PutCloudSaveAsync("zuna2", [2, 0, 3]);
        foreach (var percent in new[] { 30, 100, 20 })
            await owner.ReportAchievementAsync("story1", percent);

        Assert.Empty(await other.GetCloudSaveAsync("zuna2"));
        Assert.Empty(await other.GetAchievementsAsync());
        // Same key, other account: the owner's bytes are read back afterwards to show that they
        // were not overwritten.
        await other.PutCloudSaveAsync("zuna2", [9]);
        Assert.Equal(ErrorCode.NotSignedIn, await secondDevice.GetCloudSaveAsync("zuna2").RefusalAsync());

        await secondDevice.LogInAsync("Owner", TestService.Password);
        Assert.Equal([2, 0, 3], await secondDevice.GetCloudSaveAsync("zuna2"));
        Assert.Equal(100, (await secondDevice.GetAchievementsAsync())["story1"]);
    }

    [Fact]
    public async Task NeitherPasswordsNorTokensAreStoredOrSentToOthers()
    {
        await using var service = await TestService.StartAsync(Database.Sqlite);
        var player = await service.SignUpAsync("Player");
        // SingleAsync on the sessions works because only one player has signed up.
        var (hash, token) = await service.InDatabaseAsync(async db =>
            ((await db.Users.SingleAsync(user => user.Name == "Player")).PasswordHash!, (await db.Sessions.SingleAsync()).Hash));

        Assert.DoesNotContain(TestService.Password, hash);
        Assert.NotEqual(player.Session!.Token, token);
        foreach (var path in new[] { "me", $"users/{player.CurrentUser!.ObjectId}", "users?name=player" })
        {
            var (_, body) = await service.SendAsync("GET", path, sender: player);
            // Finding the name first proves that a real answer came back; an empty or failed one
            // would pass the next check without showing anything.
            Assert.Contains("Player", body);
            Assert.DoesNotMatch("(?i)password|hash|token", body);
        }
    }
}
