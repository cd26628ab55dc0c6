using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Microsoft.EntityFrameworkCore;
using SkiaSharp;
using Zuna.Puzzle;

namespace Zuna.Service.Tests;

public sealed class LevelTests
{
    [Theory, OnEachDatabase]
    public async Task ADeletedLevelKeepsItsRowAndLeavesTheLists(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var (author, visitor) = (await service.SignUpAsync("Author"), service.Client());
        var id = await author.PublishAsync();
        Assert.Matches("^[a-z0-9]{10}$", id);
        Assert.Equal(1, author.CurrentUser!.LevelsCount);
        Assert.Equal(id, (await visitor.IdsAsync(new()))[0]);

        await author.DeleteLevelAsync(id);
        await author.DeleteLevelAsync(id);

        Assert.Equal(0, author.CurrentUser.LevelsCount);
        Assert.NotNull((await visitor.GetLevelAsync(id)).Deleted);
        Assert.DoesNotContain(id, await visitor.IdsAsync(new()));
        Assert.DoesNotContain(id, await visitor.IdsAsync(new() { AdminPassword = "guess" }));
        Assert.Equal(id, (await visitor.IdsAsync(new(LevelOrder.Deleted) { AdminPassword = TestService.Admin }))[0]);
        Assert.Equal([id], await visitor.IdsAsync(new() { Ids = [id, "unknown123", ""] }));

        await service.AsAdminAsync(AdminRestore, id);
        Assert.Equal(1, (await author.RefreshCurrentUserAsync()).LevelsCount);
        Assert.Equal([id], await visitor.IdsAsync(new() { Author = author.CurrentUser.ObjectId }));
    }

    [Theory, OnEachDatabase]
    public async Task ARetriedPublishStoresTheLevelOnce(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var (author, other) = (await service.SignUpAsync("Author"), await service.SignUpAsync("Other"));
        var level = new NewLevel(Samples.Strip.ToString(), Samples.Strip.MoveCount);
        const string Attempt = "workshop-1";

        // The first try may still be at work when the retry of a lost answer arrives.
        var tries = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => service.Client(author.Session).PublishLevelAsync(level, Attempt)));
        var id = tries[0].ObjectId;
        Assert.All(tries, stored => Assert.Equal(id, stored.ObjectId));
        Assert.Equal(1, (await author.RefreshCurrentUserAsync()).LevelsCount);

        // The author may prove the level again before learning that the first try was stored: the level keeps the shorter
        // solution. A changed board is another level, which its own retries find.
        (NewLevel Retry, LevelLine Kept)[] sameBoard =
        [
            (new(Samples.StripInTwo.ToString(), Samples.StripInTwo.MoveCount), Samples.StripInTwo),
            (level, Samples.StripInTwo),
        ];
        foreach (var (retry, kept) in sameBoard)
        {
            var stored = await author.PublishLevelAsync(retry, Attempt);
            Assert.Equal((id, kept.ToString(), kept.MoveCount), (stored.ObjectId, stored.Data, stored.MoveCount));
        }

        var recoloured = new NewLevel((Samples.Strip with { Palette = "Reef" }).ToString(), Samples.Strip.MoveCount);
        LevelLine repaintedTile = Samples.Strip with { Tiles = [.. Samples.Strip.Tiles.SkipLast(1), Samples.Strip.Tiles[^1] with { Color = 3 }] };
        string[] others =
        [
            (await author.PublishLevelAsync(recoloured, Attempt)).ObjectId,
            (await author.PublishLevelAsync(new(repaintedTile.ToString(), repaintedTile.MoveCount), Attempt)).ObjectId,
            (await other.PublishLevelAsync(level, Attempt)).ObjectId,
            (await author.PublishLevelAsync(level)).ObjectId,
            (await author.PublishLevelAsync(level)).ObjectId,
        ];
        Assert.Equal(others.Length + 1, others.Append(id).Distinct().Count());
        Assert.Equal(others[0], (await author.PublishLevelAsync(recoloured, Attempt)).ObjectId);

        // Once the level is deleted, a retry makes another, and a retry of that finds it.
        await author.DeleteLevelAsync(id);
        var again = (await author.PublishLevelAsync(level, Attempt)).ObjectId;
        Assert.Equal((false, again), (again == id, (await author.PublishLevelAsync(level, Attempt)).ObjectId));
        Assert.Equal(5, (await author.RefreshCurrentUserAsync()).LevelsCount);
        Assert.Equal(ErrorCode.BadRequest, await author.PublishLevelAsync(level, new string('k', 65)).RefusalAsync());

        // Two keys name no one attempt. A client joins them into one line; a proxy may not.
        var body = JsonSerializer.Serialize(level);
        using var socket = new TcpClient();
        await socket.ConnectAsync(service.Address.Host, service.Address.Port);
        var stream = socket.GetStream();
        await stream.WriteAsync(Encoding.UTF8.GetBytes(
            $"POST /levels HTTP/1.1\r\nHost: {service.Address.Authority}\r\nAuthorization: Bearer {author.Session!.Token}\r\n" +
            $"{NewLevel.AttemptHeader}: a\r\n{NewLevel.AttemptHeader}: b\r\nContent-Type: application/json\r\n" +
            $"Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}"));
        Assert.StartsWith("HTTP/1.1 400", await new StreamReader(stream).ReadLineAsync());
    }

    [Theory, OnEachDatabase]
    public async Task TheLimitOnLiveLevelsHoldsInARace(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var author = await service.SignUpAsync("Author");
        await service.InDatabaseAsync(db => db.Users.ExecuteUpdateAsync(set => set.SetProperty(user => user.LevelsCount, 998)));

        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Record.ExceptionAsync(() => service.Client(author.Session).PublishAsync())));

        var stored = Assert.Single(await author.IdsAsync(new() { Author = author.CurrentUser!.ObjectId }));

        // Tries of one attempt make one level, which the limit does not refuse to the tries that find it.
        await author.DeleteLevelAsync(stored);
        var level = new NewLevel(Samples.Strip.ToString(), Samples.Strip.MoveCount);
        var tries = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => service.Client(author.Session).PublishLevelAsync(level, "workshop-1")));
        Assert.Single(tries.Select(tried => tried.ObjectId).Distinct());
        Assert.Equal(999, (await author.RefreshCurrentUserAsync()).LevelsCount);
    }

    [Theory, OnEachDatabase]
    public async Task PagesNeitherRepeatNorSkipLevelsThatTie(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var (client, seeded) = (service.Client(), await service.InDatabaseAsync(db => db.Levels.CountAsync()));
        foreach (var (order, length) in new[] { (LevelOrder.Stars, seeded), (LevelOrder.Popular, LevelQuery.PopularCount) })
        {
            List<string> ids = [];
            while (await client.IdsAsync(new(order, ids.Count, 96)) is { Length: > 0 } page)
                ids.AddRange(page);
            Assert.Equal((length, length), (ids.Count, ids.Distinct().Count()));
        }
    }

    [Theory, OnEachDatabase]
    public async Task ConditionsNarrowTheLists(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var author = await service.SignUpAsync("Author");
        var (entry, plain) = (await author.PublishAsync("paperweek"), await author.PublishAsync("no such event"));
        await service.AsAdminAsync(IncrementStarsAdmin, plain);
        await service.AsAdminAsync(SetEndlessOn, entry);
        await service.AsAdminAsync(SetEndlessHard, entry);
        var reporters = await Task.WhenAll(Enumerable.Range(0, 21).Select(i => service.SignUpAsync($"Reporter {i}")));
        foreach (var (i, reporter) in reporters.Index())
            await reporter.CallAsync(IncrementReport, i % 2 == 0 ? plain : entry);

        var own = new LevelQuery(LevelOrder.Quality) { Author = author.CurrentUser!.ObjectId };
        (LevelQuery, string[])[] cases =
        [
            (own with { Competition = "paperweek" }, [entry]),
            (own with { Reported = true }, [plain]),
            (own with { AdminStarred = true }, [plain]),
            (own with { Endless = EndlessFilter.Without }, [plain]),
            (own with { Endless = EndlessFilter.OnlyDifficult }, [entry]),
            (own with { DataContains = "Default", MoveCount = 3 }, [plain, entry]),
            (own with { DataContains = "%" }, []),
            (own with { MoveCount = 4 }, []),
            (new(LevelOrder.Popular, Limit: 1), [plain]),
        ];
        foreach (var (query, expected) in cases)
            Assert.Equal(expected, await author.IdsAsync(query));
    }

    [Theory, OnEachDatabase]
    public async Task FiftyPlayersStarringAtOnceLeaveTheExactCount(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var author = await service.SignUpAsync("Author");
        var id = await author.PublishAsync();
        var fans = await Task.WhenAll(Enumerable.Range(0, 50).Select(fan => service.SignUpAsync($"Fan {fan}")));

        await Task.WhenAll(fans.Concat(fans).Select(fan => fan.CallAsync(IncrementStars, id)));
        Assert.Equal((50, 50), await StarsAsync());

        await Task.WhenAll(fans[..10].Concat(fans[..10]).Append(author).Select(fan => fan.CallAsync(DecrementStars, id)));
        Assert.Equal((40, 40), await StarsAsync());

        async Task<(int, int)> StarsAsync() => ((await author.GetLevelAsync(id)).Stars, (await author.RefreshCurrentUserAsync()).Stars);
    }

    [Theory, OnEachDatabase]
    public async Task OnlyAShorterWinOnTheStoredBoardLowersTheTarget(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var (id, player) = (await (await service.SignUpAsync("Author")).PublishAsync(), service.Client());
        var oneMove = Samples.Strip with { MoveCount = 1, Moves = [new(0, 0, 0, 2)] };
        LevelLine[] forgeries =
        [
            oneMove,
            oneMove with { Tiles = [new(0, 0, 0, 1), new(0, 0, 1, 2)] },
            Samples.StripInTwo with { MoveCount = 1 },
            Samples.Strip with { MoveCount = 0, Moves = [] },
            Samples.Strip,
        ];
        foreach (var forgery in forgeries)
            Assert.Equal(ErrorCode.Forbidden, await player.BeatAsync(id, forgery).RefusalAsync());

        await player.BeatAsync(id, Samples.StripInTwo with { Palette = "Vandal" });

        var level = await player.GetLevelAsync(id);
        Assert.Equal((2, Samples.StripInTwo.ToString()), (level.MoveCount, level.Data));
    }

    [Theory, OnEachDatabase]
    public async Task AShareImageIsTheAuthorsFirstOrDrawnFromTheLevel(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var (author, visitor) = (await service.SignUpAsync("Author"), service.Client());
        var id = await author.PublishAsync();
        static byte[] Jpeg(int size, char fill) => [0xFF, 0xD8, 0xFF, .. Enumerable.Repeat((byte)fill, size), 0xFF, 0xD9];

        // Anybody else is given the service's picture, so only the author's game makes one of its own.
        Assert.Null(await author.FindShareInfoAsync(id));
        using (var drawn = SKBitmap.Decode(await ImageAsync(visitor)))
        {
            Assert.Equal((512, 910), (drawn.Width, drawn.Height));
            var shown = Enumerable.Range(0, drawn.Height).SelectMany(y => Enumerable.Range(0, drawn.Width).Select(x => drawn.GetPixel(x, y))).ToList();

            // The strip's two colours are the first two of its palette, and it has no third.
            foreach (var (slot, expected) in new[] { (0xFAE8C2u, true), (0x24485Au, true), (0xE0553Fu, false) })
                Assert.Equal(expected, shown.Count(pixel => Near(pixel, slot)) > 500);
        }

        Assert.Equal(ErrorCode.BadRequest, await author.UploadShareImageAsync(id, "<script>"u8.ToArray()).RefusalAsync());
        Assert.Equal(ErrorCode.TooLarge, await author.UploadShareImageAsync(id, Jpeg(300_000, 'x')).RefusalAsync());
        Assert.Equal(ErrorCode.NotFound, await author.UploadShareImageAsync("unknown123", Jpeg(3, 'x')).RefusalAsync());
        await author.UploadShareImageAsync(id, Jpeg(3, 'a'));
        await author.UploadShareImageAsync(id, Jpeg(3, 'b'));

        Assert.NotNull(await author.FindShareInfoAsync(id));
        Assert.Equal(Jpeg(3, 'a'), await ImageAsync(visitor));

        async Task<byte[]> ImageAsync(BackendClient client)
        {
            using var http = new HttpClient { BaseAddress = service.Address };
            return await http.GetByteArrayAsync((await client.FindShareInfoAsync(id))!.Image);
        }

        static bool Near(SKColor pixel, uint rgb) =>
            Math.Abs(pixel.Red - (int)(rgb >> 16)) + Math.Abs(pixel.Green - (int)((rgb >> 8) & 0xFF)) + Math.Abs(pixel.Blue - (int)(rgb & 0xFF)) < 12;
    }
}
