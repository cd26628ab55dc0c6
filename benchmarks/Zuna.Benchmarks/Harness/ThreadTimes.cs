namespace Zuna.Benchmarks;

/// <summary>
/// The processor time that each of this process's threads has run for, in nanoseconds as the scheduler counts it, summed over the
/// threads of one name. Empty where the system does not tell.
/// </summary>
internal static class ThreadTimes
{
    public static Dictionary<string, long> Now()
    {
        var times = new Dictionary<string, long>();
        if (!OperatingSystem.IsLinux())
            return times;

        foreach (var thread in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                var name = File.ReadAllText(Path.Combine(thread, "comm")).Trim();
                var ran = long.Parse(File.ReadAllText(Path.Combine(thread, "schedstat")).Split(' ')[0]);
                times[name] = times.GetValueOrDefault(name) + ran;
            }
            catch (IOException)
            {
                // It ended meanwhile.
            }
        }

        return times;
    }

    /// <summary>What each thread name ran for between two readings, as a share of <paramref name="elapsed"/>, largest first.</summary>
    public static IEnumerable<(string Name, double Share)> Between(Dictionary<string, long> before, Dictionary<string, long> after,
        TimeSpan elapsed) =>
        after.Select(thread => (thread.Key, (thread.Value - before.GetValueOrDefault(thread.Key)) / (elapsed.TotalMilliseconds * 1e6)))
            .Where(thread => thread.Item2 > 0)
            .OrderByDescending(thread => thread.Item2);
}
