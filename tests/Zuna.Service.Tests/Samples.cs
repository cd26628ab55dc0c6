using Zuna.Puzzle;

namespace Zuna.Service.Tests;

/// <summary>A small level, and shorthands that the tests share.</summary>
internal static class Samples
{
    /// <summary>Four triangles in a row, coloured 1 2 1 2, with a wasteful solution of three moves.</summary>
    public static readonly LevelLine Strip = new("Default", [new(0, 0, 0, 1), new(0, 0, 1, 2), new(1, 0, 0, 1), new(1, 0, 1, 2)])
    {
        MoveCount = 3,
        Moves = [new(0, 0, 0, 2), new(0, 0, 0, 1), new(0, 0, 0, 2)],
    };

    public static readonly LevelLine StripInTwo = Strip with { MoveCount = 2, Moves = [new(0, 0, 1, 1), new(0, 0, 1, 2)] };

    public static async Task<string> PublishAsync(this BackendClient author, string? competition = null) =>
        (await author.PublishLevelAsync(new(Strip.ToString(), Strip.MoveCount, competition))).ObjectId;

    public static Task CallAsync(this BackendClient client, string function, string puzzle) =>
        client.CallAsync(function, new() { ["puzzle"] = puzzle });

    public static Task BeatAsync(this BackendClient client, string puzzle, LevelLine line) =>
        client.CallAsync(BeatUserLevel, new() { ["puzzle"] = puzzle, ["data"] = line.ToString(), ["moves"] = line.MoveCount });

    public static async Task<string[]> IdsAsync(this BackendClient client, LevelQuery query) =>
        [.. (await client.QueryLevelsAsync(query)).Select(level => level.ObjectId)];

    public static async Task<ErrorCode> RefusalAsync(this Task call) => (await Assert.ThrowsAsync<BackendException>(() => call)).Code;
}
