namespace Zuna.Service.Tests;

public sealed class RefusalTests
{
    private static readonly string[] _adminPaths =
    [
        .. new[]
        {
            IncrementStarsAdmin, DecrementStarsAdmin, AdminDelete, AdminRestore, AdminAddDailyChallenge, SetDailyPositions,
            SetEndlessOn, SetEndlessHard, SetEndlessOff,
        }.Select(name => $"functions/{name}"),
        "admin/competitions",
        "admin/messages",
        "admin/special-rank",
    ];

    [Theory, OnEachDatabase]
    public async Task ForbiddenAndMalformedRequestsChangeNothing(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var (victim, rogue) = (await service.SignUpAsync("Victim"), await service.SignUpAsync("Rogue"));
        var (level, user) = (await victim.PublishAsync(), victim.CurrentUser!.ObjectId);
        var offBoard = Samples.Strip with { Tiles = [new(500, 0, 0, 1), new(500, 0, 1, 2)] };
        var offPalette = Samples.Strip with { Tiles = [.. Samples.Strip.Tiles, new(2, 0, 0, 7)] };
        var before = await SnapshotAsync();
        (string Method, string Path, string? Body, int Status)[] requests =
        [
            ("DELETE", $"levels/{level}", null, 403),
            ("PATCH", $"levels/{level}", """{"Stars":9}""", 405),
            ("PATCH", $"users/{user}", """{"username":"Mine"}""", 405),
            ("PUT", $"users/{user}/saves/zuna2", "{}", 404),
            ("PATCH", "me", $$"""{"objectId":"{{user}}","username":"Mine"}""", 400),
            ("PATCH", "me", """{"Stars":9}""", 400),
            ("PATCH", "me", """{"LevelsCount":-5}""", 400),
            ("PATCH", "me", """{"StoryRank":1001}""", 400),
            ("PATCH", "me", """{"username":"Zuna Team"}""", 400),
            ("PATCH", "me", """{"username":"Fine","password":"short"}""", 400),
            ("POST", "levels", $$"""{"Data":"{{Samples.Strip}}","MoveCount":3,"Stars":9}""", 400),
            ("POST", "levels", $$"""{"Data":"{{Samples.Strip}}","MoveCount":3,"createdBy":"{{user}}"}""", 400),
            ("POST", "levels", $$"""{"Data":"{{Samples.Strip}}","MoveCount":1}""", 400),
            ("POST", "levels", $$"""{"Data":"{{offBoard}}","MoveCount":3}""", 400),
            ("POST", "levels", $$"""{"Data":"{{offPalette}}","MoveCount":3}""", 400),
            ("POST", "levels", $$"""{"Data":"{{Samples.Strip with { MoveCount = 999 }}}","MoveCount":999}""", 400),
            ("POST", "levels", """{"Data":"01|x|0|0|0|9|1","MoveCount":3}""", 400),
            ("POST", "levels", """{"Data":null,"MoveCount":3}""", 400),
            ("POST", "levels", new string(' ', 3 << 20), 413),
            ("POST", "levels/query", """{"Limit":100000}""", 400),
            ("POST", "levels/query", """{"Order":99}""", 400),
            ("POST", "levels/query", """{"DataContains":"\u0000"}""", 400),
            ("POST", "users", """{"username":"abc","password":"long enough"}""", 400),
            ("POST", "users", """{"username":"Nameless"}""", 400),
            ("POST", "sessions", """{"username":"Zuna Studio","password":""}""", 401),
            ("PUT", "me/achievements/story1", "101", 400),
            ("POST", "functions/nothing", "{}", 404),
            ("POST", "functions/incrementStars", "[", 400),
            ("POST", "functions/incrementStars", """{"puzzle":7}""", 400),
            ("POST", "functions/incrementStars", """{"puzzle":"\ud800"}""", 400),
            ("POST", "functions/incrementStars", """{"puzzle":"unknown123"}""", 404),
            ("POST", "functions/getDailyLoopingGroup", """{"date":"31-02-2020"}""", 400),
            .. _adminPaths.Select(path => ("POST", path, (string?)$$"""{"puzzle":"{{level}}","adminPassword":"guess"}""", 403)),
            .. _adminPaths.Select(path => ("POST", path, (string?)$$"""{"puzzle":"{{level}}"}""", 403)),
        ];

        foreach (var (method, path, body, expected) in requests)
        {
            var (status, reply) = await service.SendAsync(method, path, body, rogue);
            Assert.True(status == expected, $"{method} {path} {body?[..Math.Min(body.Length, 200)]} gave {status} {reply}");
            var refusal = JsonNode.Parse(reply)!;
            var error = new BackendException((ErrorCode)(int)refusal["code"]!, (string)refusal["error"]!);
            Assert.False(error.MeansOffline || error.Code == ErrorCode.InvalidSession || error.Message == "");
        }

        Assert.Equal(before, await SnapshotAsync());

        async Task<object> SnapshotAsync() =>
            ((await victim.QueryLevelsAsync(new()))[0], await victim.RefreshCurrentUserAsync(), await rogue.RefreshCurrentUserAsync());
    }

    [Theory, InlineData(null), InlineData("")]
    public async Task WithoutAnAdminPasswordNobodyIsAdmin(string? password)
    {
        await using var service = await TestService.StartAsync(TestService.NewOptions(Database.Sqlite) with { AdminPassword = password });
        foreach (var path in _adminPaths)
            Assert.Equal(403, (await service.SendAsync("POST", path, """{"adminPassword":""}""")).Status);
    }

    [Fact]
    public async Task GuessingAndSignedOutSolutionsAreRateLimited()
    {
        var limits = new RateLimits { LogIns = 2, WrongAdminPasswords = 2, SignedOutWrites = 2 };
        await using var service = await TestService.StartAsync(TestService.NewOptions(Database.Sqlite) with { Limits = limits });
        var (author, stranger) = (await service.SignUpAsync("Author"), service.Client());
        var id = await author.PublishAsync();
        for (var i = 0; i < 2; i++)
        {
            await stranger.LogInAsync("Author", "guess").RefusalAsync();
            await stranger.QueryLevelsAsync(new() { AdminPassword = "guess" });
            await stranger.BeatAsync(id, Samples.Strip).RefusalAsync();
        }

        Assert.Equal(ErrorCode.TooManyAttempts, await stranger.LogInAsync("Author", TestService.Password).RefusalAsync());
        Assert.Equal(ErrorCode.TooManyAttempts, await service.AsAdminAsync(AdminDelete, id).RefusalAsync());
        Assert.Equal(ErrorCode.TooManyAttempts, await stranger.BeatAsync(id, Samples.StripInTwo).RefusalAsync());
        await author.BeatAsync(id, Samples.StripInTwo);
        Assert.Equal(2, (await author.GetLevelAsync(id)).MoveCount);
    }
}
