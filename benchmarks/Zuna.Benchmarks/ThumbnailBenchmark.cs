/*
 * Times how long a game takes to make the thumbnails of 114 story levels from nothing. MakeAll
 * deletes the stored ones first, and also serves other benchmarks that need them on disk.
 */
namespace Zuna.Benchmarks;

/// <summary>Rendering, encoding and storing a thumbnail of every story level, as the first launch does.</summary>
internal sealed class ThumbnailBenchmark : IBenchmark
{
    private const int StoryLevels = 114;

    public static void MakeAll(TestGame game)
    {
        ScreenshotUtils.DeleteAllScreenshots();
        var node = Node.Create("Thumbnails");
        var holders = Builder.StoryLevels(StoryLevels).Select(level => node.Add(new PreloadScreenshot(level))).ToList();
        holders.ForEach(holder => Photobooth.Instance.GenerateScreenshot(holder, holder, ScreenshotType.Story));
        // A holder being done is not enough: the dispatcher's tasks must have finished too before
        // the node goes.
        game.WaitUntil(() => holders.TrueForAll(holder => holder.Done) && game.World.Dispatcher.RunningTasks == 0);
        node.Destroy();
    }

    public IEnumerable<Figure> Run()
    {
        using var drawn = new DrawnGame(TestProfile.Returning);
        yield return new Figure($"{StoryLevels} thumbnails", Timing.Of(() => MakeAll(drawn.Game)) / 1000, "s", 3);
    }
}
