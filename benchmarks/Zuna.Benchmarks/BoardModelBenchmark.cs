using Zuna.Puzzle;
using ZunaModel;

namespace Zuna.Benchmarks;

/// <summary>The board's model alone, under waves that run over all of its tiles.</summary>
internal sealed class BoardModelBenchmark : IBenchmark
{
    private const int Steps = 5000;

    public IEnumerable<Figure> Run()
    {
        // In edit mode, one colour all over does not end the game.
        var puzzle = new PuzzleModel(regionsEnabled: true, new() { Random = new(1) }) { EditMode = true };
        puzzle.SetLevelInfo(new("Plain", LevelType.Story, [.. TriangleUtils.BoardLocations.Select(tile => new TileInfo(tile, 1))], ""));

        var steps = Timing.Warm(Steps, () =>
        {
            if (puzzle.TransitionManager.ActiveQueue is []) puzzle.PerformMove(default, 3 - puzzle.LocationTiles[default].Color);
            puzzle.UpdateModel(1 / 30f);
        });
        yield return new Figure("model step during a full-board wave, 99th percentile", steps.Percentile(99), "ms", 0.3);
    }
}
