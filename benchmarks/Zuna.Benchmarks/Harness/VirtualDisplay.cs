using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Zuna.Benchmarks;

/// <summary>
/// Where the windows are drawn: by default on an X server of the run's own, where every window is shown and swaps as on a
/// player's machine; with <see cref="OffscreenOption"/>, hidden on SDL's offscreen driver, where a swap shows and resolves nothing.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    public const string OffscreenOption = "--offscreen";

    /// <summary>Tells the benchmarks' own processes, and what they start, which of the two the run is on.</summary>
    private const string OffscreenVariable = "ZUNA_BENCH_OFFSCREEN";

    /// <summary>Tall enough for a 768x1024 window; 24-bit, as a desktop is.</summary>
    private const string ScreenSize = "1280x1100x24";

    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(30);

    private readonly Process _server;
    private readonly PosixSignalRegistration[] _stops;

    private VirtualDisplay(Process server, string name)
    {
        (_server, Name) = (server, name);

        // Ctrl-C, or a stop from outside, ends the run without its finally blocks; the server must not outlive it.
        _stops = [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }
            .Select(signal => PosixSignalRegistration.Create(signal, _ => Stop()))];
    }

    /// <summary>Whether this run draws off screen.</summary>
    public static bool Offscreen => Environment.GetEnvironmentVariable(OffscreenVariable) == "1";

    /// <summary>The display's name, such as :1.</summary>
    public string Name { get; }

    /// <summary>The X server's process, which is the run's own and no leftover of a benchmark.</summary>
    public int ProcessId => _server.Id;

    /// <summary>Why no window can be shown on it any more, or null while it runs.</summary>
    public string? Ended => _server.HasExited ? $"The display {Name} ended during the run (Xvfb exited with code {_server.ExitCode})." : null;

    /// <summary>What the run's windows are drawn on, in a word or two.</summary>
    public static string Describe(VirtualDisplay? display) => display is null
        ? "every window hidden on SDL's offscreen driver"
        : $"every window shown on the virtual display {display.Name} ({ScreenSize}), swapping without waiting";

    /// <summary>For the run: off screen, or on a new display that its benchmarks and all they start then draw on.</summary>
    /// <exception cref="InvalidOperationException">No display could be started.</exception>
    public static VirtualDisplay? ForRun(bool offscreen)
    {
        Environment.SetEnvironmentVariable(OffscreenVariable, offscreen ? "1" : null);

        // The environment's choice of driver would outweigh the one that a window of this process asks for.
        Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", offscreen ? "offscreen" : "x11");
        if (offscreen)
            return null;

        var display = Start();
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        return display;
    }

    /// <summary>Has a program that opens a window open it where the run draws.</summary>
    public static void DrawsHere(ProcessStartInfo start) => start.Environment["SDL_VIDEO_DRIVER"] = Offscreen ? "offscreen" : "x11";

    private static VirtualDisplay Start()
    {
        // The server writes its display's number once it takes connections. It is killed when this process ends, even when
        // this process is itself killed outright and runs nothing more.
        var start = new ProcessStartInfo(
            "setpriv", ["--pdeathsig", "KILL", "--", "Xvfb", "-displayfd", "1", "-screen", "0", ScreenSize, "-nolisten", "tcp", "-noreset"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        Process server;
        try
        {
            server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception failure)
        {
            throw new InvalidOperationException(
                $"No display could be started: setpriv could not be run ({failure.Message}). Install the util-linux package, or " +
                $"measure off screen with {OffscreenOption}.", failure);
        }

        var errors = new StringBuilder();
        server.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                if (line.Data is not null && errors.Length < 10000)
                    errors.AppendLine(line.Data);
            }
        };
        server.BeginErrorReadLine();

        string? number = null;
        try
        {
            number = server.StandardOutput.ReadLineAsync().WaitAsync(_patience).GetAwaiter().GetResult();
        }
        catch (TimeoutException)
        {
        }

        if (number is { Length: > 0 } && int.TryParse(number, out _))
            return new VirtualDisplay(server, ":" + number);

        var ended = server.HasExited;
        if (!ended)
            server.Kill();
        server.WaitForExit();
        string said;
        lock (errors)
            said = errors.ToString();

        // As setpriv ends when it cannot run what it is given.
        if (ended && server.ExitCode is 126 or 127)
        {
            throw new InvalidOperationException(
                $"No display could be started: Xvfb could not be run ({said.Trim()}). Install the xvfb package, or measure off " +
                $"screen with {OffscreenOption}.");
        }

        throw new InvalidOperationException(
            "No display could be started: Xvfb " +
            (ended ? $"exited with code {server.ExitCode}" : $"gave no display in {_patience.TotalSeconds:0} s, and was stopped") +
            $". It said:\n{said}");
    }

    public void Dispose()
    {
        foreach (var stop in _stops)
            stop.Dispose();
        Stop();
        _server.Dispose();
    }

    private void Stop()
    {
        try
        {
            if (!_server.HasExited)
                _server.Kill();
            _server.WaitForExit(_patience);
        }
        catch (InvalidOperationException)
        {
            // It has gone.
        }
    }
}
