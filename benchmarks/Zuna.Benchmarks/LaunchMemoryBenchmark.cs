using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Zuna.Desktop;

namespace Zuna.Benchmarks;

/// <summary>
/// The real program's memory on a first launch, while the story's thumbnails are made, and at rest on the main menu of the
/// second launch; each beside the empty window's after it has drawn for as long.
/// </summary>
internal sealed partial class LaunchMemoryBenchmark : IBenchmark
{
    private const long SteadyKilobytes = 256;

    /// <summary>What reading an SVG loads. The game draws its art from recordings and should need none of them.</summary>
    private static readonly string[] _svgParser =
    [
        "Svg.Skia.dll", "Svg.Model.dll", "Svg.Custom.dll", "Svg.SceneGraph.dll", "Svg.Animation.dll", "ShimSkiaSharp.dll", "ExCSS.dll",
        "System.Private.Xml.dll", "System.Xml.ReaderWriter.dll",
    ];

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
        var (first, whenMade, madeIn) = FirstLaunch(folder, thumbnails);
        var (emptyPeak, emptyPeakParts) = EmptyWindowPeak(first.RestedIn);
        var made = thumbnails.Max(File.GetLastWriteTimeUtc);
        var second = SecondLaunch(folder);
        if (thumbnails.Max(File.GetLastWriteTimeUtc) != made)
            throw new InvalidOperationException("The second launch made the story's thumbnails again.");
        var (emptyRest, emptyRestParts) = EmptyWindowRest(second.RestedIn);
        var settled = first.Settled.Concat(second.Settled).ToList();

        return
        [
            Figure.Beside("peak memory with the embedded service, first launch (story thumbnails made)", first.Peak / 1024.0,
                emptyPeak / 1024.0, "MB", 2),
            Figure.Beside("memory at rest on the main menu, second launch", second.Resting / 1024.0, emptyRest / 1024.0, "MB", 1.8),
            new Figure("assemblies of the SVG parser loaded at rest, second launch", second.SvgParser, "dlls", 0),
            Figure.Part("first launch: assemblies of the SVG parser loaded at rest", first.SvgParser, "dlls"),
            Figure.Part("first launch: the last thumbnail written, from the start", madeIn.TotalSeconds, "s"),
            Figure.Part("first launch: peak when the last thumbnail was written", whenMade / 1024.0, "MB"),
            Figure.Part("first launch: at rest, from the start", first.RestedIn.TotalSeconds, "s"),
            Figure.Part("second launch: at rest, from the start", second.RestedIn.TotalSeconds, "s"),
            new Figure("settling collections, both launches: most time past the spare time of their frames",
                settled.Select(collection => collection.Took - collection.Spare).DefaultIfEmpty(0).Max(), "ms", 0),
            Figure.Part("settling collections, first launch", first.Settled.Count, "count"),
            Figure.Part("settling collections, second launch", second.Settled.Count, "count"),
            Figure.Part("settling collections, both launches: median hold-up of the game",
                settled.Select(collection => collection.Took).DefaultIfEmpty(0).Percentile(50), "ms"),
            Figure.Part("settling collections, both launches: longest hold-up of the game",
                settled.Select(collection => collection.Took).DefaultIfEmpty(0).Max(), "ms"),
            .. first.PeakParts.Rows("first launch, at its most"),
            .. emptyPeakParts.Rows("empty window, at its most"),
            .. second.RestParts.Rows("second launch, at rest"),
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

    /// <summary>Waits for the thumbnails, and then for rest: the launch goes on taking memory once they are made.</summary>
    /// <returns>The launch, and the most that was resident when the last thumbnail was written and how long that took.</returns>
    private static (Launch Launch, long WhenMade, TimeSpan MadeIn) FirstLaunch(string folder, string[] thumbnails)
    {
        using var game = new RealGame(folder);
        var watch = new MemoryWatch(game.Process.Id);
        game.WaitUntil($"the {thumbnails.Length} story thumbnails", () => thumbnails.All(File.Exists), _patience, _interval, watch.Look);
        var (whenMade, madeIn) = (Resident.Peak(game.Process.Id), game.Age);
        var launch = WaitForRest(game, watch);
        game.Close();
        return (launch, whenMade, madeIn);
    }

    private static Launch SecondLaunch(string folder)
    {
        using var game = new RealGame(folder);
        var launch = WaitForRest(game, new MemoryWatch(game.Process.Id));

        // A launch that went wrong for a player would have logged it.
        if (game.Log.Split('\n').FirstOrDefault(line => line.Contains(" Error: ") || line.Contains(" Critical: ")) is { } error)
            throw new InvalidOperationException($"The second launch logged an error: {error}");
        game.Close();
        return launch;
    }

    /// <summary>Until what is resident has kept still for a few seconds, and not before the menu has settled.</summary>
    private static Launch WaitForRest(RealGame game, MemoryWatch watch)
    {
        var process = game.Process.Id;
        var seen = new List<(TimeSpan At, long Kilobytes)>();
        game.WaitUntil("rest on the main menu", () =>
        {
            // A launch that has ended is reported as such, with its log.
            watch.Look();
            if (Resident.Status(process, "VmRSS") is not { } now)
                return false;
            seen.Add((game.Age, now));
            var lately = seen.Where(sample => sample.At >= game.Age - _steadyFor).Select(sample => sample.Kilobytes).ToList();
            return game.Age >= _restAfter && lately.Max() - lately.Min() <= SteadyKilobytes;
        }, _restPatience, TimeSpan.FromMilliseconds(250));
        watch.Look();
        var svgParser = Resident.Assemblies(process).Intersect(_svgParser).Count();
        return new Launch(
            Resident.Peak(process), watch.AtHighest!, Resident.Current(process), Resident.Parts(process), game.Age, svgParser,
            Settled(game.Log));
    }

    /// <summary>The milliseconds that each collection of the heap settler took, and those that its frame had to spare.</summary>
    private static List<(double Took, double Spare)> Settled(string log) =>
    [
        .. SettledLine().Matches(log).Select(match =>
            (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture),
                double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture))),
    ];

    [GeneratedRegex(GameLoop.SettledMessage + @" (-?[0-9.]+) ms of (-?[0-9.]+) ms spare")]
    private static partial Regex SettledLine();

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
            {
                if (window.HasExited)
                    throw new InvalidOperationException($"The empty window ended early, with exit code {window.ExitCode}.");
                Thread.Sleep(_interval);
            }

            return read(window.Id, watch);
        }
        finally
        {
            window.Kill();
            window.WaitForExit();
        }
    }

    /// <summary>
    /// The most that a launch had resident and where it was then, and what it had at rest and where, in kB; how many of the SVG
    /// parser's assemblies it had loaded by then; and how long each settling of its heap took.
    /// </summary>
    private sealed record Launch(
        long Peak,
        MemoryParts PeakParts,
        long Resting,
        MemoryParts RestParts,
        TimeSpan RestedIn,
        int SvgParser,
        List<(double Took, double Spare)> Settled);

    private sealed record LevelList(LevelPage[] LevelNames);

    private sealed record LevelPage(string PageName, int Count);
}
