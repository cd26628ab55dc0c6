namespace Zuna.Benchmarks;

/// <summary>The heaviest thing that the game draws: one move that folds every tile of a full board.</summary>
internal sealed class WaveBenchmark : IBenchmark
{
    private const int Waves = 6;
    private const int EmptyWindowFrames = 100;

    public IEnumerable<Figure> Run()
    {
        using var drawn = new DrawnGame(DrawnGame.Veteran);
        var game = drawn.Game;

        // A story level is made over into one large region, with two odd tiles in a corner that keep it from being solved.
        var locations = TriangleUtils.BoardLocations.ToList();
        var info = game.Read(() => Builder.StoryLevels(13)[^1]);
        info.Tiles = [.. locations.Select((location, index) => new TileInfo(location, index < 2 ? index + 2 : 1))];
        info.MoveCount = 2 * Waves;
        var level = game.OpenLevel(info.GUID).DismissTips();

        var (frames, empty) = (new List<DrawnGame.Frame>(), new List<double>());
        for (var wave = 0; wave <= Waves; wave++)
        {
            level.PickColour(wave % 2 == 0 ? 2 : 1).Game.Click(level.ScreenPointOf(BoardStage.Middle));
            var recorded = drawn.Record(() => game.Step().WaitUntil(() => level.Board.TransitionManager.ActiveQueue.Count == 0));
            frames.AddRange(wave > 0 ? recorded : []);

            // Between the waves, so that a machine that is busy for a while slows both.
            empty.AddRange(wave > 0 ? EmptyWindow.Frames(EmptyWindowFrames) : []);
        }

        var whole = frames.Percentile(95, frame => frame.Whole);
        yield return new Figure("full-board wave, whole frame, 95th percentile", whole, "ms", 16);
        yield return Figure.Beside(
            "full-board wave, whole frame, 95th percentile, beside the empty window", whole, empty.Percentile(95), "ms", 3);
        foreach (var part in DrawnGame.SwapParts("full-board wave, whole frame", frames))
            yield return part;
        yield return new Figure("full-board wave, game code, 99th percentile", frames.Percentile(99, frame => frame.Code), "ms", 2);
        yield return new Figure("full-board wave, most draw calls", frames.Max(frame => frame.DrawCalls), "calls", 30);
    }
}
