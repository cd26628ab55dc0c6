/*
 * Replays the stored solution of each shipped level and gathers the faults, so that one run names
 * all the broken levels. The levels are parsed once into a static array and then played in
 * parallel, each on its own board. Play stops at the first fault it meets and returns null when
 * the level is in order.
 */
namespace Zuna.Game.Tests.Board;

/// <summary>Every level that ships, played on the real board, wave by wave.</summary>
public sealed class ShippedLevelTests
{
    /// <summary>
    /// The name is used only in failure messages. For a list it is the list's name and the line,
    /// counted from 1.
    /// </summary>
    private static readonly (string Name, LevelLine Level)[] _levels =
    [
        .. Content.NamesIn("StoryA", LevelEncoder.FileExtension)
            .Select(name => (name, LevelLine.Parse(Content.ReadText($"StoryA/{name}{LevelEncoder.FileExtension}")))),
        .. Content.NamesIn("online", ".txt").SelectMany(list => File.ReadLines(Content.PathOf($"online/{list}.txt"))
            .Select((line, at) => ($"{list}:{at + 1}", LevelLine.Parse(line)))),
    ];

    [Fact]
    public void EveryStoredSolutionWinsOnTheBoardInItsTargetForTheTopBadge()
    {
        // Without this, content that was not found would give an empty list and the test would
        // pass.
        Assert.True(_levels.Length > 1000);
        var failures = _levels.AsParallel().Select(entry => Play(entry.Level) is { } fault ? $"{entry.Name}: {fault}" : null);
        Assert.Empty(failures.OfType<string>());
    }

    /// <summary>What went wrong, if anything.</summary>
    private static string? Play(LevelLine level)
    {
        // Seeding by the number of tiles makes each level play the same on each run.
        var puzzle = Boards.Load(level.Tiles, new() { Random = new(level.Tiles.Count) });
        var wins = new List<int>();
        puzzle.EventPuzzleComplete += (moves, _, _) => wins.Add(moves);

        foreach (var move in level.Moves)
        {
            // Checked before each move, so a solution that wins with moves left over is a fault
            // too.
            if (wins.Count > 0) return $"won after {wins[0]} moves";
            puzzle.PerformMove(move.Location, move.Color);
            puzzle.Settle();
            // The win follows the last landing by about 0.1 s, which Settle alone does not cover.
            puzzle.Run(0.2f);
        }

        var badge = ScoreSaveData.ScoreBadgeForCount(puzzle.GetMovesTakenCount(), level.MoveCount);
        // There must be exactly one win, at the target count and with the top badge of 3.
        if (wins is not [var taken] || taken != level.MoveCount || badge != 3) return $"won {wins.Count} times, badge {badge}";
        // A board without a hexagon has a wanted duration of 0, below the minimum.
        return puzzle.ExitManager.WantedDuration >= ExitManager.ZOOM_TIME_MIN ? null : "no hexagon to fold into";
    }
}
