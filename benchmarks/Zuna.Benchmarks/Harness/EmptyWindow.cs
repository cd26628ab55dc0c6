using System.Diagnostics;
using System.Globalization;
using Zuna.Desktop;

namespace Zuna.Benchmarks;

/// <summary>
/// The least that a game's window costs (benchmarks/Zuna.EmptyWindow), run as a program of its own beside the game, where the
/// game's windows are drawn and at the game's size, so that a figure of the game can be set beside the same figure of it.
/// </summary>
internal static class EmptyWindow
{
    /// <summary>Left out of its frames' times, as the game's first frames on a screen are.</summary>
    private const int WarmUpFrames = 10;

    private const string FramesLine = "frames ";

    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(30);

    /// <summary>The milliseconds of each of its frames, after the first few.</summary>
    public static double[] Frames(int frames)
    {
        using var window = Start("--frames", (WarmUpFrames + frames).ToString(CultureInfo.InvariantCulture));
        var output = ReadToEnd(window);
        EnsureSucceeded(window);
        var line = output.Split('\n').FirstOrDefault(line => line.StartsWith(FramesLine))
                   ?? throw new InvalidOperationException($"The empty window printed no frames: {output}");
        var times = line[FramesLine.Length..].Split(' ').Skip(WarmUpFrames);
        return [.. times.Select(time => double.Parse(time, CultureInfo.InvariantCulture))];
    }

    /// <summary>The seconds from the start of its process to its line that the first frame is on screen.</summary>
    public static double SecondsToFirstFrame()
    {
        var clock = Stopwatch.StartNew();
        using var window = Start("--frames", "1");
        WaitForFirstFrame(window);
        var seconds = clock.Elapsed.TotalSeconds;
        ReadToEnd(window);
        EnsureSucceeded(window);
        return seconds;
    }

    /// <summary>Starts it drawing at the game's pace for as long as the process is left running.</summary>
    /// <returns>Once its first frame is on screen.</returns>
    public static Process Open()
    {
        var window = Start("--frames", "1", "--seconds", "3600");
        WaitForFirstFrame(window);
        return window;
    }

    private static Process Start(params string[] options)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Zuna.EmptyWindow.dll");
        var start = new ProcessStartInfo("dotnet", [program, "--size", "768x1024", .. options]) { RedirectStandardOutput = true };
        VirtualDisplay.DrawsHere(start);
        return Process.Start(start)!;
    }

    private static void WaitForFirstFrame(Process window)
    {
        string? line;
        var timedOut = false;
        try
        {
            line = window.StandardOutput.ReadLineAsync().WaitAsync(_patience).GetAwaiter().GetResult();
        }
        catch (TimeoutException)
        {
            (line, timedOut) = (null, true);
        }

        if (line == GameLoop.FirstFrameMessage)
            return;
        window.Kill();
        window.WaitForExit();
        throw new InvalidOperationException(timedOut
            ? $"The empty window drew no frame in {_patience.TotalSeconds:0} s, and was stopped."
            : $"The empty window ended before its first frame (exit code {window.ExitCode}; its error is above).");
    }

    /// <summary>All that it writes until it ends; one that goes on too long is stopped, rather than waited for.</summary>
    private static string ReadToEnd(Process window)
    {
        var reading = window.StandardOutput.ReadToEndAsync();
        if (reading.Wait(_patience))
            return reading.Result;

        window.Kill();
        window.WaitForExit();
        throw new InvalidOperationException($"The empty window did not end in {_patience.TotalSeconds:0} s, and was stopped.");
    }

    private static void EnsureSucceeded(Process window)
    {
        if (!window.WaitForExit(_patience))
            window.Kill();
        window.WaitForExit();
        if (window.ExitCode != 0)
            throw new InvalidOperationException($"The empty window failed with exit code {window.ExitCode}; its error is above.");
    }
}
