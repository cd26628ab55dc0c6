namespace Zuna.Benchmarks;

/// <summary>Runs the benchmarks whose class names contain one of the arguments, or all of them, and prints a row a figure.</summary>
internal static class Program
{
    private static int Main(string[] filters)
    {
        var chosen = typeof(Program).Assembly.GetTypes()
            .Where(type => type.IsClass && !type.IsAbstract && type.IsAssignableTo(typeof(IBenchmark)))
            .Where(type => filters.Length == 0 || filters.Any(filter => type.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)))
            .OrderBy(type => type.Name, StringComparer.Ordinal);

        Console.WriteLine($"{"figure",-68} {"value",10} {"unit",-6} {"budget",8}");
        var failures = 0;
        foreach (var type in chosen)
        {
            try
            {
                foreach (var figure in ((IBenchmark)Activator.CreateInstance(type)!).Run())
                    Console.WriteLine(figure);
            }
            catch (Exception exception)
            {
                failures++;
                Console.Error.WriteLine($"{type.Name} failed: {exception}");
            }
        }

        return failures == 0 ? 0 : 1;
    }
}
