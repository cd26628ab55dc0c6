using Zuna.Desktop;

namespace Zuna.Benchmarks;

/// <summary>A visit to each mode, with a page turned and a level played there. Each row is that of the worst of them.</summary>
/// <remarks>
/// Its longest frame depends on what the software renderer compiled before, in this process or in an earlier one. In the draw
/// call that first uses a shader with a new state (blending, depth test, samples, the bound texture's sampling and its sides), it
/// compiles code of its own for that pair, and keeps the code in a cache on disk for later processes. Where that cache is empty,
/// as on a new machine, some tens of these compiles fall in the visits' frames, of some 30 to 200 ms each; later, a few ms each.
/// </remarks>
internal sealed class EveryScreenBenchmark : IBenchmark
{
    public IEnumerable<Figure> Run()
    {
        Task.WaitAll(WarmUp.ForTheFirstFrame(), WarmUp.ForTheRest());
        using var service = new TestService();
        using var drawn = new DrawnGame(Builder.With(levels: 8, service));
        var game = drawn.Game;
        ThumbnailBenchmark.MakeAll(game);
        game.Profile = game.Profile with { RunsToMenu = false };
        game.Relaunch();
        drawn.Record(() => game.WaitForStartUp());

        (string Name, Action Visit)[] modes =
        [
            ("menu", () => game.TurnMenuTo(MenuPage.Explore)),
            ("settings", () => game.OpenSettings()),
            ("story", () => Browse(game.OpenStory().TurnTo(0))),
            ("explore", () => Browse(game.OpenExplore())),
            ("workshop", () => game.OpenWorkshop().TurnTo(1)),
            ("daily", () => game.OpenDaily()),
            ("endless", () => game.OpenEndless()),
            ("ranks", () => game.Request<RankScreen>().WaitForScreen<RankScreen>()),
        ];
        var logPath = Environment.GetEnvironmentVariable("ZUNA_JIT_LOG");
        using var log = logPath is null ? null : new JitLog();
        log?.Recording = true;
        var collectionsPath = Environment.GetEnvironmentVariable("ZUNA_GC_LOG");
        using var collections = collectionsPath is null ? null : new CollectionLog();
        collections?.Recording = true;
        var visits = modes.Select(mode => (mode.Name, Frames: drawn.Record(() => VisitAndReturn(game, mode.Visit)))).ToList();
        if (collections is not null)
        {
            Thread.Sleep(500);
            File.WriteAllLines(collectionsPath!, collections.Lines);
        }
        if (log is not null)
            WriteLog(logPath!, log, visits);
        if (Environment.GetEnvironmentVariable("ZUNA_FRAME_LOG") is { } framesPath)
            WriteFrames(framesPath, visits);

        var busiest = visits.Select(visit => (visit.Name, Value: visit.Frames.Percentile(99, frame => frame.Code))).MaxBy(row => row.Value);
        yield return new Figure($"game code, any screen ({busiest.Name}), 99th percentile", busiest.Value, "ms", 2);

        var slowest = visits.Select(visit => (visit.Name, Value: visit.Frames.Max(frame => frame.Whole))).MaxBy(row => row.Value);
        yield return new Figure($"longest frame on a first visit to any screen ({slowest.Name})", slowest.Value, "ms", 50);
    }

    /// <summary>
    /// What the game thread compiled, what held up each visit's longest frame, and the frames whose game code came near the
    /// budget: for finding what the warm-up misses.
    /// </summary>
    private static void WriteLog(string path, JitLog log, List<(string Name, List<DrawnGame.Frame> Frames)> visits)
    {
        // The runtime reports on a thread of its own.
        Thread.Sleep(500);
        var summary = visits.Select(visit =>
        {
            var (frames, worst) = (visit.Frames, visit.Frames.MaxBy(frame => frame.Whole));
            return $"{visit.Name}: {frames.Count} frames, game code p99 {frames.Percentile(99, frame => frame.Code):0.00} ms; " +
                   $"{frames.Sum(frame => frame.Compiled)} methods compiled in {frames.Sum(frame => frame.Compiling):0.#} ms; " +
                   $"longest frame {worst.Whole:0.#} ms, game code {worst.Code:0.#} ms, " +
                   $"compiling {worst.Compiling:0.#} ms ({worst.Compiled} methods), collecting {worst.Collecting:0.#} ms; " +
                   $"{frames.Sum(frame => frame.Allocated) / 1e6:0.#} MB allocated, " +
                   $"{frames.Sum(frame => frame.Collections)} collections pausing {frames.Sum(frame => frame.Collecting):0.#} ms";
        });
        var slow = visits
            .SelectMany(visit => visit.Frames.Select((frame, index) => (visit.Name, Index: index, Frame: frame, visit.Frames.Count)))
            .Where(row => row.Frame.Code > 1.5)
            .Select(row => $"{row.Name} frame {row.Index} of {row.Count}: game code {row.Frame.Code:0.00} ms, " +
                           $"compiling {row.Frame.Compiling:0.0} ms ({row.Frame.Compiled} methods), " +
                           $"collecting {row.Frame.Collecting:0.0} ms");
        File.WriteAllLines(path, [.. summary, "", .. slow, "", .. log.Methods]);
    }

    /// <summary>
    /// Each frame's game code, beside the processor time, fresh page faults and preemptions of the thread that ran it: tells a
    /// frame that had more to do from one that waited on the kernel or on another process. Then what the frame allocated, the
    /// collections in it with their pause, oldest generation and bytes kept, and when its game code ran on the monotonic clock, in
    /// nanoseconds, under the thread's id: so that a profiler's samples of that thread can be matched to the frame. Last, the whole
    /// frame with its draw, the swap's part of it, and its draw calls: for telling a long first visit's drawing from its game code.
    /// </summary>
    private static void WriteFrames(string path, List<(string Name, List<DrawnGame.Frame> Frames)> visits) =>
        File.WriteAllLines(path, visits.SelectMany(visit => visit.Frames
            .Select((frame, index) => $"{visit.Name} {index} code {frame.Code:0.000} processor {frame.Used.Processor:0.000} " +
                                      $"faults {frame.Used.Faults} preempted {frame.Used.Preempted} compiled {frame.Compiled} " +
                                      $"allocated {frame.Allocated} collections {frame.Collections} from {frame.Began} to {frame.Ended} " +
                                      $"pausing {frame.Collecting:0.000} generation {frame.Generation} promoted {frame.Promoted} " +
                                      $"whole {frame.Whole:0.000} swap {frame.Swap:0.000} draws {frame.DrawCalls}")
            .Prepend($"{visit.Name}: {visit.Frames.Count} frames, game code p99 {visit.Frames.Percentile(99, frame => frame.Code):0.000} ms, " +
                     $"processor p99 {visit.Frames.Percentile(99, frame => frame.Used.Processor):0.000} ms, " +
                     $"{visit.Frames.Sum(frame => frame.Used.Faults)} faults, " +
                     $"{visit.Frames.Sum(frame => frame.Collections)} collections pausing {visit.Frames.Sum(frame => frame.Collecting):0.0} ms"))
            .Prepend($"game thread {new FileInfo("/proc/thread-self").LinkTarget}"));

    private static void Browse(ListDriver list)
    {
        list.TurnTo(1).Open(list.Tiles[0]).Solve().Wait(1);
        if (list.Screen.FocusMode)
            list.DismissTip().Back();
    }

    private static void VisitAndReturn(TestGame game, Action visit)
    {
        visit();
        game.Wait(10);

        // The first press may only close an offer that the visit has brought up.
        for (var press = 0; press < 2 && game.Screen is not MainMenuHorizontalScreen { AcceptsInput: true }; press++)
            game.Press(Key.Escape).Wait(2);
        game.WaitForMenu();
    }
}
