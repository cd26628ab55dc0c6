using System.Diagnostics;
using Zuna.Desktop;

namespace Zuna.Benchmarks;

/// <summary>What is left behind by two hundred levels, played with the service running in the same process.</summary>
internal sealed class LongPlayBenchmark : IBenchmark
{
    private const int Early = 20;
    private const int Late = 200;
    private const int FramesBetweenPictures = 40;

    private readonly List<int> _textureCounts = [];

    public IEnumerable<Figure> Run()
    {
        Task.WaitAll(WarmUp.ForTheFirstFrame(), WarmUp.ForTheRest());
        using var service = new TestService();
        using var drawn = new DrawnGame(DrawnGame.Veteran with
        {
            Service = service,
            SetUpPlatform = platform => platform.Adverts = new StandInAdverts { FailsToLoad = true },
        });
        drawn.Game.Stepped += _ =>
        {
            if (Time.Frame % FramesBetweenPictures != 0)
                return;
            drawn.Screen.Draw();
            _textureCounts.Add(drawn.Screen.TextureCount);
        };

        // The same round of levels is played over and over, so that both counts are taken in the same place.
        var round = Builder.StoryLevels(6 + Early)[6..];
        var early = Play(drawn, round, Early);
        var late = Play(drawn, round, Late - Early);
        yield return new Figure("growth of the managed heap from level 20 to level 200", 100 * (late.Heap / early.Heap - 1), "%", 5);
        yield return new Figure("growth of live textures from level 20 to level 200", 100 * (late.Textures / early.Textures - 1), "%", 5);
        yield return new Figure("peak memory, with the service", Process.GetCurrentProcess().PeakWorkingSet64 >> 20, "MB", 400);
        foreach (var part in drawn.MemoryParts("in process, after 200 levels"))
            yield return part;
    }

    /// <returns>The heap at the end, and the renderer's mean count of textures over the last round.</returns>
    private (double Heap, double Textures) Play(DrawnGame drawn, LevelInfo[] round, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (i == count - round.Length)
                _textureCounts.Clear();
            drawn.Game.OpenLevel(round[i % round.Length].GUID).Solve();
        }

        return (GC.GetTotalMemory(forceFullCollection: true), _textureCounts.Average());
    }
}
