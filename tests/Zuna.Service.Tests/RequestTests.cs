namespace Zuna.Service.Tests;

/// <summary>What the client sends is what the caller asked for at the call, and a request that cannot be made says so.</summary>
public sealed class RequestTests
{
    [Fact]
    public async Task WhatTheCallerChangesAfterTheCallIsNotSent()
    {
        await using var service = await TestService.StartAsync(Database.Sqlite);
        var author = await service.SignUpAsync("Author");
        var (asked, other) = (await author.PublishAsync(), await author.PublishAsync());

        var ids = new List<string> { asked };
        var query = author.QueryLevelsAsync(new() { Ids = ids });
        ids[0] = other;
        Assert.Equal([asked], (await query).Select(level => level.ObjectId));

        var parameters = new JsonObject { ["puzzle"] = asked };
        var call = author.CallAsync(IncrementResets, parameters);
        parameters["puzzle"] = other;
        await call;
        Assert.Equal((1, 0), ((await author.GetLevelAsync(asked)).Resets, (await author.GetLevelAsync(other)).Resets));
    }

    [Fact]
    public async Task ABodyThatCannotBeWrittenFailsAsItselfAndNotAsTheNetwork()
    {
        await using var service = await TestService.StartAsync(Database.Sqlite);
        var player = await service.SignUpAsync("Player");

        foreach (var call in new Func<Task>[]
        {
            () => player.ReportAchievementAsync("story1", double.NaN),
            () => player.CallAsync(IncrementResets, new JsonObject { ["puzzle"] = double.PositiveInfinity }),
        })
            await Assert.ThrowsAsync<ArgumentException>(call);

        Assert.Equal(0, player.RequestsInFlight);
        Assert.Empty(await player.GetAchievementsAsync());
    }
}
