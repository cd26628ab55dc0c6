using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zuna.Benchmarks;

/// <summary>Runs the benchmarks whose class names contain one of the arguments, or all of them, and prints a row a figure.</summary>
internal static partial class Program
{
    private const string RunOne = "--run";

    private const int SetChildSubreaper = 36;
    private const int Kill = 9;

    private static readonly TimeSpan _patienceForLeftovers = TimeSpan.FromSeconds(10);

    /// <summary>The run's own display server, which outlives each benchmark.</summary>
    private static int? _display;

    private static int Main(string[] arguments)
    {
        // As the game's own program does, so that what is measured in process allocates as the game would.
        Zuna.Desktop.NativeAllocator.MapLargeBlocksApart();
        Zuna.Desktop.NativeAllocator.ShareArenas();
        TestService.CompilesQueriesFirst = false;
        var benchmarks = typeof(Program).Assembly.GetTypes()
            .Where(type => type.IsClass && !type.IsAbstract && type.IsAssignableTo(typeof(IBenchmark)))
            .OrderBy(type => type.Name, StringComparer.Ordinal);
        if (arguments is [RunOne, var name])
        {
            try
            {
                foreach (var figure in ((IBenchmark)Activator.CreateInstance(benchmarks.Single(type => type.Name == name))!).Run())
                    Console.WriteLine(figure);
                return 0;
            }
            catch (Exception failure)
            {
                Console.Error.WriteLine($"{name} failed: {failure}");
                return 1;
            }
        }

        // The games and windows of a benchmark that was itself killed come to this process, which stops them.
        if (OperatingSystem.IsLinux())
            _ = prctl(SetChildSubreaper, 1, 0, 0, 0);

        var offscreen = arguments.Contains(VirtualDisplay.OffscreenOption);
        var names = arguments.Where(argument => argument != VirtualDisplay.OffscreenOption).ToArray();
        VirtualDisplay? display;
        try
        {
            display = VirtualDisplay.ForRun(offscreen);
        }
        catch (InvalidOperationException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }

        using (display)
        {
            _display = display?.ProcessId;
            Console.WriteLine($"Measured with {VirtualDisplay.Describe(display)}.");
            Console.WriteLine(Figure.Header);
            var chosen = benchmarks.Where(
                type => names.Length == 0 || names.Any(part => type.Name.Contains(part, StringComparison.OrdinalIgnoreCase)));
            var failed = 0;
            foreach (var benchmark in chosen)
            {
                if (RunApart(benchmark))
                    continue;

                failed++;
                if (display?.Ended is { } ended)
                {
                    // Every benchmark left would fail alike.
                    Console.WriteLine(ended);
                    return 1;
                }
            }

            return failed == 0 ? 0 : 1;
        }
    }

    /// <summary>
    /// Each has a process of its own, so that none profits from code that another has warmed, or pays for its memory; and a folder for
    /// temporary files of its own, which goes with whatever it left there.
    /// </summary>
    private static bool RunApart(Type benchmark)
    {
        var scratch = Directory.CreateTempSubdirectory("zuna-bench-");
        try
        {
            var start = new ProcessStartInfo("dotnet", [typeof(Program).Assembly.Location, RunOne, benchmark.Name]);
            start.Environment["TMPDIR"] = scratch.FullName;
            using var process = Process.Start(start)!;
            process.WaitForExit();
            if (process.ExitCode == 0)
                return true;

            Console.WriteLine($"{benchmark.Name,-76} failed (exit code {process.ExitCode}; its error is above)");
            return false;
        }
        finally
        {
            StopLeftovers();
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>Kills the processes that have come to this one from a benchmark that ended before them, and waits until they have.</summary>
    private static void StopLeftovers()
    {
        if (!OperatingSystem.IsLinux())
            return;

        var waiting = Stopwatch.StartNew();
        for (var left = Leftovers(); left.Count > 0 && waiting.Elapsed < _patienceForLeftovers; left = Leftovers())
        {
            left.ForEach(process => kill(process, Kill));
            Thread.Sleep(100);
        }
    }

    /// <summary>This process's children that it did not start and that are still running, from the kernel's account of them.</summary>
    private static List<int> Leftovers()
    {
        var leftovers = new List<int>();
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), out var process))
                continue;

            try
            {
                // After the name in brackets: the state, then the parent.
                var stat = File.ReadAllText(Path.Combine(folder, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (fields[0] != "Z" && int.Parse(fields[1]) == Environment.ProcessId && process != _display)
                    leftovers.Add(process);
            }
            catch (IOException)
            {
                // It has gone.
            }
        }

        return leftovers;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int prctl(int option, nuint second, nuint third, nuint fourth, nuint fifth);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int process, int signal);
}
