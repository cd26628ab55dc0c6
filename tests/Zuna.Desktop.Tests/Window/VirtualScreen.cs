/*
 * Starts an X server and runs programs against its display. The constructor waits for the server's
 * display number, which Start then gives to each later program; Run also waits for the program's
 * end.
 */
using System.Diagnostics;

namespace Zuna.Desktop.Tests;

/// <summary>An X server of the test's own, and the programs that run on it.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly List<Process> _started = [];
    private readonly string? _display;

    public VirtualScreen()
    {
        var server = Start("Xvfb", "-displayfd", "1", "-screen", "0", "1600x1100x24", "-nolisten", "tcp", "-noreset");
        // Xvfb prints the number it chose to descriptor 1, its standard output, once it is ready,
        // so 99 becomes ":99".
        _display = ":" + server.StandardOutput.ReadLine();
    }

    public Process Start(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = _display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("SDL_VIDEO_DRIVER");
        _started.Add(Process.Start(start)!);
        return _started[^1];
    }

    /// <summary>Runs a program to its end, and gives what it printed.</summary>
    public string Run(string program, params string[] arguments)
    {
        var process = Start(program, arguments);
        // Reading comes before waiting, as a program that filled the pipe would otherwise never
        // end.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _started.Remove(process);
        process.Dispose();
        return output.Trim();
    }

    public void Dispose()
    {
        // The server was started first, so in reverse it outlives the programs that draw on it.
        foreach (var process in Enumerable.Reverse(_started))
        {
            process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
    }
}
