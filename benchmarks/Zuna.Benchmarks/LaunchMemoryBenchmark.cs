using System.Diagnostics;

namespace Zuna.Benchmarks;

/// <summary>
/// The real program's memory on a first launch, while the story's thumbnails are made, and at rest on the main menu of the
/// second launch; each beside the empty window's after it has drawn for as long.
/// </summary>
internal sealed class LaunchMemoryBenchmark : IBenchmark
{
    private const long SteadyKilobytes = 256;

    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan _interval = TimeSpan.FromMilliseconds(100);

    /// <summary>The main menu still takes memory some seconds after it is shown, so nothing earlier counts as rest.</summary>
    private static readonly TimeSpan _restAfter = TimeSpan.FromSeconds(20);

    private static readonly TimeSpan _steadyFor = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan _restPatience = TimeSpan.FromSeconds(60);

    public IEnumerable<Figure> Run()
    {
        var folder = Directory.CreateTempSubdirectory("zuna-memory-");
        try
        {
            return [.. Measure(folder.FullName)];
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static IEnumerable<Figure> Measure(string folder)
    {
        var thumbnails = StoryThumbnails(folder);
        var (peak, later, peakParts, madeIn) = FirstLaunch(folder, thumbnails);
        var (emptyPeak, emptyPeakParts) = EmptyWindowPeak(madeIn);
        var made = thumbnails.Max(File.GetLastWriteTimeUtc);
        var (rest, restParts, restedIn) = SecondLaunch(folder);
        if (thumbnails.Max(File.GetLastWriteTimeUtc) != made)
            throw new InvalidOperationException("The second launch made the story's thumbnails again.");
        var (emptyRest, emptyRestParts) = EmptyWindowRest(restedIn);

        return
        [
            Figure.Beside(
                "peak memory with the embedded service, first launch (story thumbnails made)", peak / 1024.0, emptyPeak / 1024.0, "MB", 2),
            Figure.Beside("memory at rest on the main menu, second launch", rest / 1024.0, emptyRest / 1024.0, "MB", 1.8),
            Figure.Part("first launch: the thumbnails made, from the start", madeIn.TotalSeconds, "s"),
            Figure.Part($"first launch: peak by {_restAfter.TotalSeconds:0} s from the start", later / 1024.0, "MB"),
            Figure.Part("second launch: at rest, from the start", restedIn.TotalSeconds, "s"),
            .. peakParts.Rows("first launch, most seen until the thumbnails were made"),
            .. emptyPeakParts.Rows("empty window, most seen"),
            .. restParts.Rows("second launch, at rest"),
            .. emptyRestParts.Rows("empty window, at rest"),
        ];
    }

    /// <summary>A file for each of the story's levels, made on the first launch.</summary>
    private static string[] StoryThumbnails(string folder)
    {
        var story = Content.ReadJson<LevelList>("LevelLists/StoryA.json");
        return [.. story.LevelNames.SelectMany(page => Enumerable.Range(1, page.Count)
            .Select(number => Path.Combine(folder, "StoryLevels", "Screenshots", $"{page.PageName}{number}.png")))];
    }

    /// <returns>
    /// The most that was resident once the thumbnails were made and some seconds later, where it was at the most seen before
    /// the thumbnails were made, and how long they took from the start.
    /// </returns>
    private static (long Peak, long Later, MemoryParts Parts, TimeSpan MadeIn) FirstLaunch(string folder, string[] thumbnails)
    {
        using var game = new RealGame(folder);
        var watch = new MemoryWatch(game.Process.Id);
        game.WaitUntil($"the {thumbnails.Length} story thumbnails", () => thumbnails.All(File.Exists), _patience, _interval, watch.Look);
        watch.Look();
        var (peak, parts, madeIn) = (Resident.Peak(game.Process.Id), watch.AtHighest!, game.Age);

        // It goes on growing for a while, so that the most it takes is on record too.
        game.WaitUntil("its end of start-up", () => game.Age >= _restAfter, _patience, _interval, watch.Look);
        var later = Resident.Peak(game.Process.Id);
        game.Close();
        return (peak, later, parts, madeIn);
    }

    /// <returns>What was resident once it settled, where it was, and how long that took from the start.</returns>
    private static (long Resting, MemoryParts Parts, TimeSpan RestedIn) SecondLaunch(string folder)
    {
        using var game = new RealGame(folder);
        var process = game.Process.Id;
        game.WaitUntil("its first frame", () => game.HasDrawn, _patience, _interval);

        var seen = new List<(TimeSpan At, long Kilobytes)>();
        game.WaitUntil("rest on the main menu", () =>
        {
            seen.Add((game.Age, Resident.Current(process)));
            var lately = seen.Where(sample => sample.At >= game.Age - _steadyFor).Select(sample => sample.Kilobytes).ToList();
            return game.Age >= _restAfter && lately.Max() - lately.Min() <= SteadyKilobytes;
        }, _restPatience, TimeSpan.FromMilliseconds(250));
        var (rest, parts, restedIn) = (Resident.Current(process), Resident.Parts(process), game.Age);

        // A launch that went wrong for a player would have logged it.
        if (game.Log.Split('\n').FirstOrDefault(line => line.Contains(" Error: ") || line.Contains(" Critical: ")) is { } error)
            throw new InvalidOperationException($"The second launch logged an error: {error}");
        game.Close();
        return (rest, parts, restedIn);
    }

    private static (long Peak, MemoryParts Parts) EmptyWindowPeak(TimeSpan drawnFor) =>
        WithEmptyWindow(drawnFor, (process, watch) => (Resident.Peak(process), watch.AtHighest!));

    private static (long Resting, MemoryParts Parts) EmptyWindowRest(TimeSpan drawnFor) =>
        WithEmptyWindow(drawnFor, (process, _) => (Resident.Current(process), Resident.Parts(process)));

    private static T WithEmptyWindow<T>(TimeSpan drawnFor, Func<int, MemoryWatch, T> read)
    {
        var clock = Stopwatch.StartNew();
        using var window = EmptyWindow.Open();
        try
        {
            var watch = new MemoryWatch(window.Id);
            for (watch.Look(); clock.Elapsed < drawnFor; watch.Look())
                Thread.Sleep(_interval);
            return read(window.Id, watch);
        }
        finally
        {
            window.Kill();
            window.WaitForExit();
        }
    }

    private sealed record LevelList(LevelPage[] LevelNames);

    private sealed record LevelPage(string PageName, int Count);
}
