using System.Diagnostics;

namespace Zuna.Benchmarks;

/// <summary>Runs the benchmarks whose class names contain one of the arguments, or all of them, and prints a row a figure.</summary>
internal static class Program
{
    private const string RunOne = "--run";

    private static int Main(string[] arguments)
    {
        // As the game's own program does, so that what is measured in process allocates as the game would.
        Zuna.Desktop.NativeAllocator.MapLargeBlocksApart();
        var benchmarks = typeof(Program).Assembly.GetTypes()
            .Where(type => type.IsClass && !type.IsAbstract && type.IsAssignableTo(typeof(IBenchmark)))
            .OrderBy(type => type.Name, StringComparer.Ordinal);
        if (arguments is [RunOne, var name])
        {
            foreach (var figure in ((IBenchmark)Activator.CreateInstance(benchmarks.Single(type => type.Name == name))!).Run())
                Console.WriteLine(figure);
            return 0;
        }

        Console.WriteLine(Figure.Header);
        var chosen = benchmarks.Where(
            type => arguments.Length == 0 || arguments.Any(part => type.Name.Contains(part, StringComparison.OrdinalIgnoreCase)));
        return chosen.Count(type => !RunApart(type)) == 0 ? 0 : 1;
    }

    /// <summary>Each has a process of its own, so that none profits from code that another has warmed, or pays for its memory.</summary>
    private static bool RunApart(Type benchmark)
    {
        using var process = Process.Start("dotnet", [typeof(Program).Assembly.Location, RunOne, benchmark.Name]);
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
