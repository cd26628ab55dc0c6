/*
 * Times a service that runs in this process over a database filled up to 100,000 levels.
 * MeasureAsync starts the host on a temporary folder, fills it, runs one round of load whose
 * result is dropped, and then takes two latencies and a throughput one after the other, so that
 * they do not disturb each other. Each measurement opens its own clients and goes through
 * FetchPageAsync, which throws on a page that is not full, so an error cannot pass for a fast
 * answer.
 */
using System.Diagnostics;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Zuna.Service;

namespace Zuna.Benchmarks;

/// <summary>Pages of a large catalogue on SQLite, fetched over loopback by the game's own client.</summary>
internal sealed class ServiceBenchmark : IBenchmark
{
    private const int Levels = 100_000;
    private const int Clients = 32;
    private const int PageSize = 24;
    private const int TimedPages = 1000;

    private static readonly TimeSpan LoadTime = TimeSpan.FromSeconds(4);

    /// <summary>
    /// The work runs on the thread pool while the caller blocks, and GetResult rethrows a failure
    /// as itself rather than in an AggregateException.
    /// </summary>
    public IEnumerable<Figure> Run() => Task.Run(MeasureAsync).GetAwaiter().GetResult();

    private static async Task<Figure[]> MeasureAsync()
    {
        var folder = Directory.CreateTempSubdirectory("zuna-bench-");
        try
        {
            await using var host = await ServiceHost.StartAsync(new() { DataDirectory = folder.FullName });
            await FillAsync(host);

            // The first round lets the compiler finish optimising.
            await PagesPerSecondAsync(host.Address);
            return
            [
                new("Service, 100,000 levels: a page of Newest, p95", await LatencyAsync(host.Address, LevelOrder.Newest), "ms", 10),
                new("Service, 100,000 levels: a page of Popular, p95", await LatencyAsync(host.Address, LevelOrder.Popular), "ms", 10),
                new("Service, 100,000 levels: 32 clients", await PagesPerSecondAsync(host.Address), "pages/s", 2000, HigherIsBetter: true),
            ];
        }
        finally
        {
            // The host is disposed when the try block is left, so it has shut down before its data
            // folder is deleted.
            folder.Delete(recursive: true);
        }
    }

    private static async Task FillAsync(ServiceHost host)
    {
        await using var scope = host.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<ZunaDb>();
        // The levels already in the database are the templates, so there must be at least one: the
        // modulo below would divide by zero. The fixed seed gives the same stars, completes and
        // deletions each run.
        var (seeded, random, now) = (await db.Levels.ToListAsync(), new Random(1), db.Now);
        foreach (var batch in Enumerable.Range(seeded.Count, Levels - seeded.Count).Chunk(10_000))
        {
            db.Levels.AddRange(batch.Select(index => Copy(seeded[index % seeded.Count], now.AddSeconds(index))));
            await db.WriteAsync();
            // Without this the context would go on tracking every level saved so far, and each
            // batch would cost more than the last.
            db.ChangeTracker.Clear();
        }

        Level Copy(Level level, DateTime time) => new()
        {
            Id = ZunaDb.NewId(),
            AuthorId = level.AuthorId,
            Data = level.Data,
            MoveCount = level.MoveCount,
            CreatedAt = time,
            UpdatedAt = time,
            Stars = random.Next(200),
            Completes = random.Next(1000),
            Deleted = random.Next(20) == 0 ? time : null,
        };
    }

    /// <summary>Any page of the first hundred of Newest, or any of Popular.</summary>
    private static async Task FetchPageAsync(BackendClient client, LevelOrder order)
    {
        // The division drops a partial last page of Popular, which would be short and throw below.
        // Newest goes up to page 99, at offset 2,376.
        var page = Random.Shared.Next(order == LevelOrder.Popular ? LevelQuery.PopularCount / PageSize : 100);
        if ((await client.QueryLevelsAsync(new(order, page * PageSize, PageSize))).Length != PageSize)
            throw new InvalidOperationException("The service sent a short page.");
    }

    private static async Task<double> LatencyAsync(Uri address, LevelOrder order)
    {
        using var client = new BackendClient(Task.FromResult(address));
        var times = new double[TimedPages];
        for (var i = 0; i < times.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            await FetchPageAsync(client, order);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        // Index 950 of the 1,000 sorted times, so 49 of them come after it.
        return times.Order().ElementAt(TimedPages * 95 / 100);
    }

    private static async Task<double> PagesPerSecondAsync(Uri address)
    {
        var (clock, pages) = (Stopwatch.StartNew(), 0);
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(async number =>
        {
            using var client = new BackendClient(Task.FromResult(address));
            // The count goes up only after a page has arrived, and atomically, as the clients'
            // loops may run on several threads.
            for (; clock.Elapsed < LoadTime; Interlocked.Increment(ref pages))
                await FetchPageAsync(client, number % 2 == 0 ? LevelOrder.Newest : LevelOrder.Popular);
        }));
        // Pages under way when the time is up are still finished and counted, so the division is
        // by the time really taken, not by LoadTime.
        return pages / clock.Elapsed.TotalSeconds;
    }
}
