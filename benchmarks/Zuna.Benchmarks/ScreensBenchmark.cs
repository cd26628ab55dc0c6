using Zuna.Desktop;

namespace Zuna.Benchmarks;

/// <summary>Going from the menu to the story and into a level, on a launch whose thumbnails are on disk.</summary>
internal sealed class ScreensBenchmark : IBenchmark
{
    private const int Swipes = 12;
    private const int EmptyWindowFrames = 50;

    public IEnumerable<Figure> Run()
    {
        Task.WaitAll(WarmUp.ForTheFirstFrame(), WarmUp.ForTheRest());
        using var drawn = new DrawnGame(DrawnGame.Veteran);
        var game = drawn.Game;
        ThumbnailBenchmark.MakeAll(game);
        game.Profile = game.Profile with { RunsToMenu = false };
        game.Relaunch();
        drawn.Record(() => game.WaitForStartUp());

        var story = drawn.Record(() => game.OpenStory());
        yield return new Figure("longest frame when the story opens", story.Max(frame => frame.Whole), "ms", 50);

        var list = game.OpenStory().TurnTo(0);
        var (swipes, empty) = (new List<DrawnGame.Frame>(), new List<double>());
        for (var i = 0; i < Swipes; i++)
        {
            swipes.AddRange(drawn.Record(
                () => game.Drag(Display.Size * new Vector2(0.85f, 0.5f), Display.Size * new Vector2(0.15f, 0.5f)).Wait(0.5f)));

            // Between the swipes, so that a machine that is busy for a while slows both.
            empty.AddRange(EmptyWindow.Frames(EmptyWindowFrames));
        }

        var whole = swipes.Percentile(95, frame => frame.Whole);
        yield return new Figure("page swipe, whole frame, 95th percentile", whole, "ms", 16);
        yield return Figure.Beside(
            "page swipe, whole frame, 95th percentile, beside the empty window", whole, empty.Percentile(95), "ms", 3);
        yield return new Figure("page swipe, game code, 99th percentile", swipes.Percentile(99, frame => frame.Code), "ms", 2);
        foreach (var part in drawn.MemoryParts("in process, after the swipes"))
            yield return part;

        var level = drawn.Record(() => list.Open(list.Tiles[0]));
        yield return new Figure("longest frame when a level opens", level.Max(frame => frame.Whole), "ms", 50);
    }
}
