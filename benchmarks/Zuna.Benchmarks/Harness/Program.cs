using System.Diagnostics;

namespace Zuna.Benchmarks;

/// <summary>Runs the benchmarks whose class names contain one of the arguments, or all of them, and prints a row a figure.</summary>
internal static class Program
{
    private const string RunOne = "--run";

    private static int Main(string[] arguments)
    {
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
        if (process.ExitCode == 0)
            return true;

        Console.WriteLine($"{benchmark.Name,-76} failed (exit code {process.ExitCode}; its error is above)");
        return false;
    }
}
