using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Zuna.Service;

namespace Zuna.Stress;

/// <summary>
/// Kills the service, as a process of its own, again and again while players write to it, starts it again, and checks that it
/// kept every write that it had acknowledged and that its database is whole.
/// </summary>
public static class ServiceKillTrial
{
    private const int Players = 8;
    private const int KillsPerDatabase = 10;
    private const string Listening = "Zuna service listening on ";

    private static readonly TimeSpan MostLife = TimeSpan.FromMilliseconds(1500);
    private static readonly TimeSpan Stopping = TimeSpan.FromSeconds(20);

    /// <param name="postgresServer">A PostgreSQL server on which to make the databases, or none for SQLite.</param>
    /// <returns>How many acknowledged writes were found after the last death of each database.</returns>
    public static int Run(int kills, string? postgresServer = null)
    {
        var random = new Random(kills);
        return Enumerable.Range(0, kills).Chunk(KillsPerDatabase)
            .Sum(batch => Task.Run(() => RunOnOneDatabaseAsync(batch.Length, postgresServer, random)).GetAwaiter().GetResult());
    }

    private static async Task<int> RunOnOneDatabaseAsync(int kills, string? postgresServer, Random random)
    {
        var folder = Directory.CreateTempSubdirectory("zuna-service-kill-").FullName;
        var database = postgresServer is null ? null : PostgresDatabases.Create(postgresServer);
        ServiceProcess? service = null;
        try
        {
            service = await ServiceProcess.StartAsync(folder, database);
            var load = await ServiceLoad.SignUpAsync(service.Address, Players);
            var found = 0;
            for (var kill = 0; kill < kills; kill++)
            {
                var dying = false;
                var writing = load.RunAsync(service.Address, TimeSpan.FromMinutes(1), () => Volatile.Read(ref dying));

                // A life counts from the first write that it acknowledges, so that the kill comes among writes. A new process first
                // compiles its queries, which on a busy machine took longer than the longest life: every kill of a run came before
                // any write was answered, and there was nothing to check.
                for (var acknowledged = load.Acknowledged; load.Acknowledged == acknowledged && !writing.IsCompleted;)
                    await Task.Delay(10);
                await Task.Delay(random.Next((int)MostLife.TotalMilliseconds));
                Volatile.Write(ref dying, true);
                service.Kill();
                await writing;

                service = await ServiceProcess.StartAsync(folder, database);
                (found, var problems) = await load.CheckAsync(service.Address);
                var failures = load.Failures > 0 ? $"{load.Failures} requests failed before a kill" : null;
                Complain(service, [.. problems, .. IntegrityOf(folder, database), .. failures is null ? Array.Empty<string>() : [failures]]);
            }

            Complain(service, service.Stop() ? [.. IntegrityOf(folder, database)] : ["the service did not stop cleanly"]);
            if (database is null && File.Exists(Path.Combine(folder, "zuna.db-wal")))
                Complain(service, ["the stopped service left a write-ahead log beside its database"]);
            return found;
        }
        finally
        {
            service?.Kill();
            Directory.Delete(folder, recursive: true);
            if (database is not null)
                PostgresDatabases.Drop(postgresServer!, database);
        }
    }

    private static void Complain(ServiceProcess service, string[] problems)
    {
        if (problems.Length == 0)
            return;

        service.Kill();
        throw new InvalidOperationException($"{string.Join("; ", problems.Take(5))}\nThe service said:\n{service.Output}");
    }

    /// <summary>SQLite's own check of its file. A PostgreSQL server keeps its files whole by itself, and is not the one killed.</summary>
    private static string[] IntegrityOf(string folder, string? database)
    {
        if (database is not null)
            return [];

        var file = new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "zuna.db"), Mode = SqliteOpenMode.ReadWrite, Pooling = false };
        using var connection = new SqliteConnection(file.ToString());
        connection.Open();
        using var check = new SqliteCommand("PRAGMA integrity_check", connection);
        var verdict = $"{check.ExecuteScalar()}";
        return verdict == "ok" ? [] : [$"SQLite finds its database damaged: {verdict}"];
    }

    /// <summary>The service's own program, on a free loopback port.</summary>
    private sealed class ServiceProcess
    {
        private readonly Process _process;
        private readonly Task<string> _rest;

        private ServiceProcess(Process process, Uri address)
        {
            (_process, Address) = (process, address);
            _rest = process.StandardOutput.ReadToEndAsync();
        }

        public Uri Address { get; }

        /// <summary>What it printed after it started, once it has ended.</summary>
        public string Output => _rest.Result;

        public static async Task<ServiceProcess> StartAsync(string folder, string? database)
        {
            var program = typeof(ServiceHost).Assembly.Location;
            var start = new ProcessStartInfo("dotnet", [program, "--urls", "http://127.0.0.1:0", "--data-dir", folder])
            {
                RedirectStandardOutput = true,
                Environment = { ["ZUNA_DATABASE"] = database ?? "" },
            };
            var process = Process.Start(start)!;
            var line = await process.StandardOutput.ReadLineAsync();
            if (line?.StartsWith(Listening, StringComparison.Ordinal) is not true)
            {
                process.Kill();
                throw new InvalidOperationException($"The service did not start: {line}{await process.StandardOutput.ReadToEndAsync()}");
            }

            return new(process, new Uri(line[Listening.Length..]));
        }

        public void Kill()
        {
            if (!_process.HasExited)
                _process.Kill();
            _process.WaitForExit();
        }

        /// <summary>Stops it as an operator would.</summary>
        /// <returns>Whether it stopped of itself, and reported success.</returns>
        public bool Stop()
        {
            // The shell's own kill, as a bare system may have no program of that name.
            using (var terminate = Process.Start("sh", ["-c", "kill -TERM \"$0\"", $"{_process.Id}"]))
                terminate.WaitForExit();
            if (_process.WaitForExit(Stopping))
                return _process.ExitCode == 0;

            Kill();
            return false;
        }
    }
}
