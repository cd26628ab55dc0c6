/*
 * Puts the service under a mixed load, first on SQLite and then, if a PostgreSQL server is given,
 * on a database created there for the run. For each, MeasureAsync starts a host, plays a short
 * warm-up and a longer measured round with separate sets of players, and afterwards checks that
 * the writes the service acknowledged can be found. Speed comes from the measured round alone,
 * while failures and lost writes are counted over both.
 */
using Zuna.Service;
using Zuna.Stress;

namespace Zuna.Benchmarks;

/// <summary>Players who list, play, star and publish at once for a while, on each database, over loopback.</summary>
internal sealed class ServiceLoadBenchmark : IBenchmark
{
    private const int Players = 32;
    private const int Unlimited = 1_000_000;

    private static readonly TimeSpan LoadTime = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(3);

    public IEnumerable<Figure> Run()
    {
        // A null connection string stands for SQLite here.
        var figures = Task.Run(() => MeasureAsync("SQLite", null)).GetAwaiter().GetResult();
        if (PostgresDatabases.Server is not { } server)
        {
            Console.Error.WriteLine("PostgreSQL was not measured: run this through scripts/with-postgres.sh, as bench.sh does.");
            return figures;
        }

        var database = PostgresDatabases.Create(server);
        try
        {
            return [.. figures, .. Task.Run(() => MeasureAsync("PostgreSQL", database)).GetAwaiter().GetResult()];
        }
        finally
        {
            // Dropped even when the measurement throws; MeasureAsync has disposed its host by
            // then.
            PostgresDatabases.Drop(server, database);
        }
    }

    private static async Task<Figure[]> MeasureAsync(string name, string? database)
    {
        var folder = Directory.CreateTempSubdirectory("zuna-bench-");
        try
        {
            // Every player comes from this one address, which the limits for strangers would soon stop.
            await using var host = await ServiceHost.StartAsync(new()
            {
                DataDirectory = folder.FullName,
                ConnectionString = database,
                Limits = new() { LogIns = Unlimited, SignUps = Unlimited, SignedOutWrites = Unlimited },
            });

            // The first round lets the compiler finish optimising.
            var warming = await ServiceLoad.SignUpAsync(host.Address, Players);
            await warming.RunAsync(host.Address, WarmUpTime);

            var load = await ServiceLoad.SignUpAsync(host.Address, Players);
            await load.RunAsync(host.Address, LoadTime);

            var (found, problems) = (0, new List<string>());
            // Both rounds are checked only after the load has ended, so the warm-up's writes must
            // have outlasted it too.
            foreach (var part in new[] { warming, load })
            {
                var check = await part.CheckAsync(host.Address);
                found += check.Found;
                problems.AddRange(check.Problems);
            }

            // At most ten problems are printed, so that a bad run does not flood the console.
            foreach (var problem in problems.Take(10))
                Console.Error.WriteLine(problem);

            var prefix = $"Service, mixed load, {name}";
            return
            [
                new($"{prefix}: requests of {Players} clients", load.Times.Count / LoadTime.TotalSeconds, "/s", 1500, HigherIsBetter: true),
                new($"{prefix}: a request, p95", load.Times.Percentile(95), "ms", 100),
                new($"{prefix}: requests that failed", warming.Failures + load.Failures, "", 0),
                new($"{prefix}: acknowledged writes found", found, "writes", warming.Acknowledged + load.Acknowledged, HigherIsBetter: true),
            ];
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
