using System.Diagnostics;
using System.Runtime.InteropServices;
using Zuna.Desktop;

namespace Zuna.Benchmarks;

/// <summary>
/// The real program, drawing at 768x1024 where the run's windows are drawn, on a data folder, with the embedded service unless the
/// options say otherwise. It is watched through its log and its files, as a player's machine would show it.
/// </summary>
internal sealed partial class RealGame : IDisposable
{
    private const int Terminate = 15;

    private static readonly TimeSpan _patienceToClose = TimeSpan.FromSeconds(30);

    private readonly Stopwatch _clock;

    public RealGame(string folder, params string[] options)
    {
        Folder = folder;
        var start = new ProcessStartInfo(
            "dotnet", [typeof(GameLoop).Assembly.Location, "--data-dir", folder, "--size", "768x1024", .. options]);
        VirtualDisplay.DrawsHere(start);
        _clock = Stopwatch.StartNew();
        Process = Process.Start(start)!;
    }

    public string Folder { get; }

    public Process Process { get; }

    /// <summary>The time since it was started.</summary>
    public TimeSpan Age => _clock.Elapsed;

    public string Log
    {
        get
        {
            var path = Path.Combine(Folder, LogFile.Name);
            if (!File.Exists(path))
                return "";

            using var reader = new StreamReader(File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd();
        }
    }

    public bool HasDrawn => Log.Contains(GameLoop.FirstFrameMessage);

    /// <summary>Looks again and again until something holds, doing something else in between.</summary>
    /// <exception cref="InvalidOperationException">It ended, or was out of patience.</exception>
    public void WaitUntil(string what, Func<bool> condition, TimeSpan patience, TimeSpan interval, Action? meanwhile = null)
    {
        var waiting = Stopwatch.StartNew();
        while (!condition())
        {
            if (Process.HasExited)
                throw new InvalidOperationException($"The game ended (exit code {Process.ExitCode}) before {what}. Its log:\n{Log}");
            if (waiting.Elapsed > patience)
                throw new InvalidOperationException($"The game did not get to {what} in {patience.TotalSeconds:0} s. Its log:\n{Log}");
            meanwhile?.Invoke();
            Thread.Sleep(interval);
        }
    }

    /// <summary>As a player's desktop does: SIGTERM, on which it saves everything and exits 0.</summary>
    public void Close()
    {
        if (kill(Process.Id, Terminate) != 0)
            throw new InvalidOperationException($"The game could not be sent SIGTERM (errno {Marshal.GetLastPInvokeError()}).");
        if (!Process.WaitForExit(_patienceToClose))
            throw new InvalidOperationException($"The game did not close in {_patienceToClose.TotalSeconds:0} s of SIGTERM.");
        if (Process.ExitCode != 0)
            throw new InvalidOperationException($"The game closed with exit code {Process.ExitCode}. Its log:\n{Log}");
    }

    public void Dispose()
    {
        if (!Process.HasExited)
            Process.Kill();
        Process.WaitForExit();
        Process.Dispose();
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int process, int signal);
}
