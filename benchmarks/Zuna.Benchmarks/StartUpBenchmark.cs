namespace Zuna.Benchmarks;

/// <summary>Starts the real program, drawing where the run's windows are drawn, and watches its log for the first frame; and the empty window beside it.</summary>
internal sealed class StartUpBenchmark : IBenchmark
{
    private const int Launches = 5;

    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan _interval = TimeSpan.FromMilliseconds(5);

    public IEnumerable<Figure> Run()
    {
        // One after the other, so that a machine that is busy for a while slows both.
        var launches = Enumerable.Range(0, Launches).Select(_ => (Game: Launch(), Empty: EmptyWindow.SecondsToFirstFrame())).ToList();
        var (game, empty) = (launches.Percentile(50, launch => launch.Game), launches.Percentile(50, launch => launch.Empty));
        yield return new Figure("process start to first frame, median", game, "s", 0.7);
        yield return Figure.Beside("process start to first frame, median, beside the empty window", game, empty, "s", 2.5);
    }

    private static double Launch()
    {
        var folder = Directory.CreateTempSubdirectory("zuna-start-");
        try
        {
            using var game = new RealGame(folder.FullName);
            game.WaitUntil("its first frame", () => game.HasDrawn, _patience, _interval);
            return game.Age.TotalSeconds;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
