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
        var sends = new List<(int Swipe, int Count, double Took, double Mipmaps, bool Rested)>();

        // A window draws no frame that is the same as the last, and its renderer rests instead.
        drawn.Screen.RestsWhenStill = true;
        for (var i = 0; i < Swipes; i++)
        {
            var swipe = i;
            var (before, rests) = (drawn.Screen.TexturesSent, drawn.Screen.Rests);
            void Sent(TimeSpan _)
            {
                var now = drawn.Screen.TexturesSent;
                sends.Add((swipe, now.Count - before.Count, (now.Took - before.Took).TotalMilliseconds,
                    (now.Mipmaps - before.Mipmaps).TotalMilliseconds, drawn.Screen.Rests != rests));
                (before, rests) = (now, drawn.Screen.Rests);
            }

            swipes.AddRange(drawn.Record(() =>
            {
                // After the frame is drawn, which the recording does first.
                game.Stepped += Sent;
                game.Drag(Display.Size * new Vector2(0.85f, 0.5f), Display.Size * new Vector2(0.15f, 0.5f)).Wait(0.5f);
                game.Stepped -= Sent;
            }));

            // Between the swipes, so that a machine that is busy for a while slows both.
            empty.AddRange(EmptyWindow.Frames(EmptyWindowFrames));
        }

        drawn.Screen.RestsWhenStill = false;

        // Only the frames that drew or sent something: a still frame that does neither takes a window next to no time, and with a
        // sixth to a quarter of the swipes' frames so, counting them would put the percentile among faster frames than the swipe's.
        var busy = swipes.Zip(sends).Where(pair => !pair.Second.Rested || pair.Second.Count > 0).Select(pair => pair.First).ToList();
        var whole = busy.Percentile(95, frame => frame.Whole);
        var held = $"after the swipes the renderer holds {drawn.Screen.TextureCount} textures, {drawn.Screen.TextureBytes / 1048576.0:0.0} MB";
        if (Environment.GetEnvironmentVariable("ZUNA_FRAME_LOG") is { } path)
            WriteFrames(path, swipes, sends, whole, swipes.Percentile(95, frame => frame.Whole), held);
        yield return new Figure("page swipe, whole frame, 95th percentile", whole, "ms", 16);
        yield return Figure.Beside(
            "page swipe, whole frame, 95th percentile, beside the empty window", whole, empty.Percentile(95), "ms", 3);
        foreach (var part in DrawnGame.SwapParts("page swipe, whole frame", busy))
            yield return part;
        yield return new Figure("page swipe, game code, 99th percentile", swipes.Percentile(99, frame => frame.Code), "ms", 2);
        foreach (var part in drawn.MemoryParts("in process, after the swipes"))
            yield return part;

        var level = drawn.Record(() => list.Open(list.Tiles[0]));
        yield return new Figure("longest frame when a level opens", level.Max(frame => frame.Whole), "ms", 50);
    }

    /// <summary>
    /// Each frame of the swipes, with the textures that it sent whole and the time that took on the game's thread, mipmaps
    /// included; the frames that were still and left undrawn, and those at or over the 95th percentile, are marked.
    /// </summary>
    private static void WriteFrames(
        string path, List<DrawnGame.Frame> frames, List<(int Swipe, int Count, double Took, double Mipmaps, bool Rested)> sends, double percentile,
        double everyFrame, string held)
    {
        var busy = sends.Count(send => !send.Rested || send.Count > 0);
        var (lines, swipe, at) = (new List<string>
        {
            $"{frames.Count} frames, {busy} that drew or sent something, their 95th percentile {percentile:0.000} ms; " +
            $"that of every frame {everyFrame:0.000} ms",
        }, -1, 0);
        foreach (var (frame, send) in frames.Zip(sends))
        {
            (swipe, at) = send.Swipe == swipe ? (swipe, at + 1) : (send.Swipe, 0);
            lines.Add($"swipe {swipe} frame {at} whole {frame.Whole:0.000} code {frame.Code:0.000} draws {frame.DrawCalls} " +
                      $"sent {send.Count} sending {send.Took:0.000} mipmaps {send.Mipmaps:0.000}{(send.Rested ? " still" : "")}{(frame.Whole >= percentile ? " slow" : "")}");
        }

        lines.Add(held);
        File.WriteAllLines(path, lines);
    }
}
