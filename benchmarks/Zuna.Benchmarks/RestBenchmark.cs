using System.Diagnostics;
using System.Runtime;
using SDL;
using Zuna.Desktop;

namespace Zuna.Benchmarks;

/// <summary>The desktop's own loop as the game runs it, in real time and with the music playing, on a level that nobody touches.</summary>
internal sealed class RestBenchmark : IBenchmark
{
    private static readonly TimeSpan _period = TimeSpan.FromSeconds(8);

    public IEnumerable<Figure> Run()
    {
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
        using var window = GlWindow.OpenOffscreen(shown: !VirtualDisplay.Offscreen);
        using var loudspeaker = new Loudspeaker(new TestLog());
        using var game = TestGame.Launch(DrawnGame.Veteran with { Host = () => new DesktopHost(window.Renderer, loudspeaker) });
        game.OpenLevel(Builder.StoryLevels(13)[^1].GUID).DismissTips();

        var loop = new GameLoop(window, game.World) { Settler = HeapSettler.ForThisProcess(loudspeaker) };

        // The threads are read apart in the warm-up, as the runtime counts no calls for a while after it compiles anything, so that
        // what reads them is compiled again there rather than in the measured window.
        for (var i = 0; i < WarmUpReadings; i++)
        {
            Rest(loop, _warmUp / WarmUpReadings);
            ThreadTimes.Now();
        }

        var (share, threads, compiled) = ShareOfACore(loop);
        yield return new Figure("processor use on a level at rest", share * 100, "%", 3);
        foreach (var (name, part) in threads.Where(thread => thread.Share >= ThreadShown))
            yield return Figure.Part($"thread {name}", part * 100, "%");
        yield return Figure.Part("methods compiled meanwhile", compiled, "count");
    }

    /// <summary>
    /// The music's decoder reads a page of its file a few times a second, so the methods that read pages are compiled fully some ten
    /// seconds into the music: that is no part of the rest, and it took 0.1 to 0.4 of a point when it fell in the measured window.
    /// </summary>
    private static readonly TimeSpan _warmUp = 2 * _period;

    private const int WarmUpReadings = 8;

    /// <summary>The least share of a core that a thread must take to be listed.</summary>
    private const double ThreadShown = 0.0001;

    private static void Rest(GameLoop loop, TimeSpan period)
    {
        using var timeUp = new CancellationTokenSource(period);
        loop.Run(timeUp.Token);
    }

    /// <summary>The threads are read outside the window, so that reading them is not counted.</summary>
    private static (double Share, List<(string Name, double Share)> Threads, long Compiled) ShareOfACore(GameLoop loop)
    {
        var threads = ThreadTimes.Now();
        var (used, start, compiled) = (Environment.CpuUsage.TotalTime, Stopwatch.GetTimestamp(), JitInfo.GetCompiledMethodCount());
        Rest(loop, _period);
        var (usedSince, elapsed) = (Environment.CpuUsage.TotalTime - used, Stopwatch.GetElapsedTime(start));
        compiled = JitInfo.GetCompiledMethodCount() - compiled;
        var share = usedSince / elapsed;
        var parts = ThreadTimes.Between(threads, ThreadTimes.Now(), elapsed).ToList();

        // Such as the compiler's worker, which goes once it has been idle for a while.
        parts.Add(("that ended meanwhile", Math.Max(share - parts.Sum(thread => thread.Share), 0)));
        return (share, parts, compiled);
    }
}
