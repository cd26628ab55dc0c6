using System.Diagnostics;

namespace Zuna.Benchmarks;

/// <summary>Stopwatches and statistics for benchmarks. Times are in milliseconds.</summary>
internal static class Timing
{
    public static double Of(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Times each of several runs, after running for long enough that the code has been optimised.</summary>
    public static double[] Warm(int runs, Action action)
    {
        for (var warming = Stopwatch.StartNew(); warming.Elapsed.TotalSeconds < 1;)
            action();
        return [.. Enumerable.Range(0, runs).Select(_ => Of(action))];
    }

    public static double Percentile<T>(this IEnumerable<T> items, double percent, Func<T, double> value) =>
        items.Select(value).Percentile(percent);

    public static double Percentile(this IEnumerable<double> values, double percent)
    {
        double[] sorted = [.. values.Order()];
        return sorted[Math.Max((int)Math.Ceiling(sorted.Length * percent / 100) - 1, 0)];
    }
}
