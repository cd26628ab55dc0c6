using System.Diagnostics;
using Zuna.Desktop;

namespace Zuna.Benchmarks;

/// <summary>Starts the real program, drawing off screen, and watches its log for the first frame.</summary>
internal sealed class StartUpBenchmark : IBenchmark
{
    private const int Launches = 5;

    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(30);

    public IEnumerable<Figure> Run()
    {
        var seconds = Enumerable.Range(0, Launches).Select(_ => Launch());
        yield return new Figure("process start to first frame, median", seconds.Percentile(50), "s", 0.7);
    }

    private static double Launch()
    {
        var folder = Directory.CreateTempSubdirectory("zuna-start-");
        var start = new ProcessStartInfo(
            "dotnet", [typeof(GameLoop).Assembly.Location, "--data-dir", folder.FullName, "--size", "768x1024"]);
        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";

        var clock = Stopwatch.StartNew();
        using var game = Process.Start(start)!;
        while (!HasDrawn(Path.Combine(folder.FullName, LogFile.Name)) && !game.HasExited && clock.Elapsed < _patience)
            Thread.Sleep(5);
        var (elapsed, failed) = (clock.Elapsed, game.HasExited || clock.Elapsed >= _patience);

        game.Kill();
        game.WaitForExit();
        folder.Delete(recursive: true);
        return failed ? throw new InvalidOperationException("The game drew no frame.") : elapsed.TotalSeconds;
    }

    private static bool HasDrawn(string log)
    {
        if (!File.Exists(log))
            return false;

        using var reader = new StreamReader(File.Open(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Contains(GameLoop.FirstFrameMessage);
    }
}
