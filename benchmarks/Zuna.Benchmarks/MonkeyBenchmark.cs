/*
 * Measures the peak memory of a long stress run in a child process and sets it beside that of an
 * empty window. Run takes the window's peak first, then starts the stress program under dotnet,
 * reads its whole output and picks the peak out of one line. A timeout, a non-zero exit code, a
 * missing line or a peak that is not positive throws, so a broken run gives no figure.
 */
using System.Diagnostics;
using System.Globalization;
using StressProgram = Zuna.Stress.Program;

namespace Zuna.Benchmarks;

/// <summary>
/// The monkey's long run, 1,000,000 actions in one process of its own, and the most memory that it ever held beside the empty
/// window's. It takes about twenty minutes; ZUNA_MONKEY_SEEDS makes it shorter, at 2,000 actions a seed.
/// </summary>
internal sealed class MonkeyBenchmark : IBenchmark
{
    private const int Seeds = 500;

    private static readonly TimeSpan _emptyWindowFor = TimeSpan.FromSeconds(10);

    /// <summary>Four times as long as a seed takes on a quiet machine.</summary>
    private static readonly TimeSpan _patiencePerSeed = TimeSpan.FromSeconds(10);

    public IEnumerable<Figure> Run()
    {
        var chosen = Environment.GetEnvironmentVariable("ZUNA_MONKEY_SEEDS");
        // A value that is not a whole number throws here, before any process is started.
        var seeds = chosen is null ? Seeds : int.Parse(chosen, CultureInfo.InvariantCulture);
        var emptyPeak = EmptyWindowPeak();
        var program = typeof(StressProgram).Assembly.Location;
        var start = new ProcessStartInfo("dotnet", [program, "monkey", "0", seeds.ToString(CultureInfo.InvariantCulture)])
        {
            RedirectStandardOutput = true,
        };
        var clock = Stopwatch.StartNew();
        using var monkey = Process.Start(start)!;
        // Reading starts before the wait, as a child whose output fills the pipe would block until
        // it was drained.
        var reading = monkey.StandardOutput.ReadToEndAsync();
        // For 500 seeds this is 500 × 10 s + 10 s = 5,010 s.
        var patience = _patiencePerSeed * seeds + _emptyWindowFor;
        if (!reading.Wait(patience))
        {
            monkey.Kill();
            monkey.WaitForExit();
            throw new InvalidOperationException($"The monkey did not finish in {patience.TotalMinutes:0} minutes, and was stopped.");
        }

        var output = reading.Result;
        monkey.WaitForExit();
        if (monkey.ExitCode != 0)
            throw new InvalidOperationException($"The monkey failed (exit code {monkey.ExitCode}):\n{output}");

        var line = output.Split('\n').FirstOrDefault(line => line.StartsWith(StressProgram.PeakMemoryLine))
                   ?? throw new InvalidOperationException($"The monkey did not say how much memory it took:\n{output}");
        // The number must follow the prefix at once and end at a space or the line's end. It is in
        // kB: the division by 1,024 below makes it MB.
        var peak = long.Parse(line[StressProgram.PeakMemoryLine.Length..].Split(' ')[0], CultureInfo.InvariantCulture);
        if (peak <= 0)
            throw new InvalidOperationException($"The monkey could not read its own memory:\n{line}");
        var actions = seeds * StressProgram.ActionsPerSeed;
        yield return Figure.Beside($"peak over the monkey's {actions:N0} actions", peak / 1024.0, emptyPeak / 1024.0, "MB", 2);
        yield return Figure.Part("the monkey's run, from start to end", clock.Elapsed.TotalSeconds, "s");
    }

    private static long EmptyWindowPeak()
    {
        using var window = EmptyWindow.Open();
        try
        {
            Thread.Sleep(_emptyWindowFor);
            return Resident.Peak(window.Id);
        }
        finally
        {
            // Disposing a Process does not end the program, so it is killed, once its peak has
            // been read.
            window.Kill();
            window.WaitForExit();
        }
    }
}
