/*
 * Runs one of the stress trials, chosen by the command line, and reports the result as text and
 * exit code. The monkey and file runs count their failures and go on, returning 1 if there were
 * any, whereas the kill trials throw at the first loss, so their closing line is printed only on
 * success. KillTrial also starts this same program as its victim, through a command that the usage
 * text leaves out.
 */
using System.Diagnostics;

namespace Zuna.Stress;

/// <summary>The long forms of the abuse that the tests give the game briefly.</summary>
internal static class Program
{
    /// <summary>
    /// Monkey heads for the main menu after every 500 actions, so this gives four such checks a
    /// seed besides the one at the end.
    /// </summary>
    public const int ActionsPerSeed = 2000;

    /// <summary>How the monkey's run ends: the most memory that the process ever had resident, which the benchmarks read.</summary>
    public const string PeakMemoryLine = "peak resident memory: ";

    /// <summary>
    /// The patterns match the exact number of arguments, so a known command with one too few or too
    /// many ends in Usage. A number that does not parse throws instead.
    /// </summary>
    private static int Main(string[] arguments) => arguments switch
    {
        ["monkey", var firstSeed, var seeds] => RunMonkeys(int.Parse(firstSeed), int.Parse(seeds)),
        ["kill", var times] => Kill(int.Parse(times)),
        ["kill-service", var times] => KillService(int.Parse(times)),
        ["files", var seed, var launches] => DamageFiles(int.Parse(seed), int.Parse(launches)),
        [KillTrial.VictimCommand, var folder] => KillTrial.SaveUntilKilled(folder),
        _ => Usage(),
    };

    private static int RunMonkeys(int firstSeed, int seeds)
    {
        // The single | calls both methods even if the first one fails; with || the second setting
        // would then be skipped. Both come before the first game is launched, so that its
        // allocations fall under them.
        if (!Zuna.Desktop.NativeAllocator.MapLargeBlocksApart() | !Zuna.Desktop.NativeAllocator.ShareArenas())
            Console.WriteLine("The allocator has no setting for large blocks or arenas here, so the peak may differ from the program's.");

        // A tally rather than every place, so that the run's own memory does not grow with it.
        var (failures, tally, watch) = (0, new Dictionary<string, int>(), Stopwatch.StartNew());
        foreach (var seed in Enumerable.Range(firstSeed, seeds))
        {
            // Caught for each seed, so that one failure does not end the run. A failed seed adds
            // nothing to the tally, as Run throws before it returns its places.
            try
            {
                foreach (var place in Monkey.Run(seed, ActionsPerSeed))
                    tally[place] = tally.GetValueOrDefault(place) + 1;
            }
            catch (Exception exception)
            {
                failures++;
                Console.WriteLine($"seed {seed}: {exception}\n");
            }
        }

        foreach (var (place, actions) in tally.OrderByDescending(entry => entry.Value))
            Console.WriteLine($"{actions,8} {place}");
        Console.WriteLine($"{seeds * ActionsPerSeed} actions in {watch.Elapsed.TotalSeconds:0} s; {failures} of {seeds} seeds failed");
        // Read last, because the peak covers the whole process and all its seeds. The kernel's
        // line has the form "VmHWM: 51200 kB", of which the second word is taken.
        Console.WriteLine($"{PeakMemoryLine}{Kilobytes("VmHWM")} kB");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>A figure of this process's memory from the kernel's account of it, in kB; 0 where there is none.</summary>
    private static long Kilobytes(string field) =>
        File.Exists("/proc/self/status")
            ? File.ReadLines("/proc/self/status").Where(line => line.StartsWith(field + ':'))
                .Select(line => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1])).FirstOrDefault()
            : 0;

    private static int Kill(int times)
    {
        // The trial runs while this text is being built, and throws if anything was lost.
        Console.WriteLine($"killed {times} times; all {KillTrial.Run(times)} confirmed scores and levels were kept");
        return 0;
    }

    /// <summary>On SQLite, and on PostgreSQL too when scripts/with-postgres.sh has provided a server.</summary>
    private static int KillService(int times)
    {
        // Null stands for SQLite. Without a server both entries are null, and Distinct leaves a
        // single run.
        foreach (var server in new[] { null, PostgresDatabases.Server }.Distinct())
        {
            var watch = Stopwatch.StartNew();
            var found = ServiceKillTrial.Run(times, server);
            Console.WriteLine($"{(server is null ? "SQLite" : "PostgreSQL")}: killed the service {times} times in "
                + $"{watch.Elapsed.TotalSeconds:0} s; all {found} acknowledged writes were kept, and the database is whole");
        }

        return 0;
    }

    private static int DamageFiles(int seed, int launches)
    {
        var failures = 0;
        // Failures arrive through the callback and are printed there; they alone decide the exit
        // code, while files set aside are only reported.
        var tally = FileFuzz.Run(seed, launches, failure =>
        {
            failures++;
            Console.WriteLine(failure + "\n");
        });
        foreach (var (damage, (count, setAside)) in tally.ByDamage.OrderBy(entry => entry.Key))
            Console.WriteLine($"{count,6} launches {setAside,6} set aside  {damage}");
        Console.WriteLine($"{tally.Launches} launches in {tally.Took.TotalSeconds:0} s, the longest {tally.Longest.TotalSeconds:0.0} s; "
                          + $"{tally.SetAside} damaged files set aside; {failures} failed");
        return failures == 0 ? 0 : 1;
    }

    private static int Usage()
    {
        Console.Error.WriteLine(
            $"usage: monkey FIRST_SEED SEEDS ({ActionsPerSeed} actions a seed) | kill TIMES | kill-service TIMES | files SEED LAUNCHES");
        // Differs from the 1 of a failed run, so a caller can tell a wrong command from a found
        // failure.
        return 2;
    }
}
