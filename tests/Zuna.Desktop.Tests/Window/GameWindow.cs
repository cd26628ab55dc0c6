/*
 * Runs the game in a separate process on a virtual screen and plays it from outside. The
 * constructor returns once xdotool has found the window; ClickUntil then sends clicks until the
 * analytics file in the data folder holds the wanted text, and Stop ends the process by signal.
 * Both waits go through RepeatUntil, which also notices a game that has died.
 */
using System.Diagnostics;

namespace Zuna.Desktop.Tests;

/// <summary>The game as a player runs it: its own process and window, real clicks, and a signal to stop it.</summary>
internal sealed class GameWindow
{
    private const int Width = 384;
    private const int Height = 512;

    private static readonly TimeSpan _patience = TimeSpan.FromMinutes(2);

    private readonly VirtualScreen _screen;
    private readonly Process _process;
    private readonly string _analyticsPath;
    private string _window = "";

    public GameWindow(VirtualScreen screen, string dataFolder)
    {
        _screen = screen;
        _analyticsPath = Path.Combine(dataFolder, "analytics.jsonl");
        // An earlier run in the same folder may have left events that would satisfy ClickUntil at
        // once. Deleting a file that is not there does nothing.
        File.Delete(_analyticsPath);
        _process = screen.Start("dotnet", typeof(GameLoop).Assembly.Location, "--data-dir", dataFolder, "--size", $"{Width}x{Height}");
        RepeatUntil("a window is open", () => _window.Length > 0,
            () => _window = screen.Run("xdotool", "search", "--onlyvisible", "--name", "^Zuna$"));
    }

    /// <summary>Clicks points of the display in turn, until the game reports an event.</summary>
    public void ClickUntil(string reported, params Vector2[] points)
    {
        var turn = 0;
        RepeatUntil(reported, () => File.Exists(_analyticsPath) && File.ReadAllText(_analyticsPath).Contains(reported), () =>
        {
            // Display points count up from the bottom and window pixels down from the top. A point
            // a quarter of the way up scales to 128, and is clicked at 512 - 128 = 384.
            var pixel = points[turn++ % points.Length] * Height / Display.Height;
            _screen.Run("xdotool", "mousemove", "--window", _window, $"{(int)pixel.X}", $"{Height - (int)pixel.Y}", "click", "1");
        });
    }

    /// <summary>It must end cleanly, having printed nothing.</summary>
    public void Stop(string signal)
    {
        _screen.Run("sh", "-c", $"kill -{signal} {_process.Id}");
        Assert.True(_process.WaitForExit(_patience));
        Assert.Equal((0, ""), (_process.ExitCode, _process.StandardOutput.ReadToEnd() + _process.StandardError.ReadToEnd()));
    }

    /// <summary>
    /// The condition is checked before each attempt, with 400 ms between rounds, and every call has
    /// the full two minutes to itself.
    /// </summary>
    private void RepeatUntil(string what, Func<bool> isDone, Action attempt)
    {
        for (var watch = Stopwatch.StartNew(); !isDone(); Thread.Sleep(400))
        {
            if (_process.HasExited)
                Assert.Fail($"The game ended before {what}: {_process.StandardError.ReadToEnd()}");
            Assert.True(watch.Elapsed < _patience, $"Gave up waiting for {what}.");
            attempt();
        }
    }
}
