using System.Diagnostics;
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
        using var window = GlWindow.OpenOffscreen();
        using var loudspeaker = new Loudspeaker(new TestLog());
        using var game = TestGame.Launch(DrawnGame.Veteran with { Host = () => new DesktopHost(window.Renderer, loudspeaker) });
        game.OpenLevel(Builder.StoryLevels(13)[^1].GUID).DismissTips();

        var loop = new GameLoop(window, game.World) { Settler = HeapSettler.ForThisProcess(loudspeaker) };
        ShareOfACore(loop);
        yield return new Figure("processor use on a level at rest", ShareOfACore(loop) * 100, "%", 3);
    }

    private static double ShareOfACore(GameLoop loop)
    {
        using var timeUp = new CancellationTokenSource(_period);
        var (used, start) = (Environment.CpuUsage.TotalTime, Stopwatch.GetTimestamp());
        loop.Run(timeUp.Token);
        return (Environment.CpuUsage.TotalTime - used) / Stopwatch.GetElapsedTime(start);
    }
}
