using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Zuna.Service;

namespace Zuna.Desktop;

/// <summary>The online service, run inside the game for a player who names no other.</summary>
internal sealed class EmbeddedService(string dataFolder, LogFile log) : IDisposable
{
    private const string DatabaseName = "zuna.db";
    private const int NotADatabase = 26;
    private const int Corrupt = 11;

    private static readonly TimeSpan _longestShutdown = TimeSpan.FromSeconds(5);

    // What SQLite keeps beside a database, and must stay with it to make sense.
    private static readonly string[] _companions = ["-wal", "-shm", "-journal"];

    private readonly TaskCompletionSource<Uri> _address = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _stopping = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task _running = Task.CompletedTask;

    /// <summary>Where it answers, once it has started.</summary>
    public Task<Uri> Address => _address.Task;

    public void Start() => _running = Task.Run(RunAsync);

    // Its database is transactional, so a service that is slow to stop can be left behind.
    public void Dispose()
    {
        _stopping.TrySetResult();
        _running.Wait(_longestShutdown);
    }

    private async Task RunAsync()
    {
        try
        {
            await using var host = await StartAsync();
            _address.SetResult(host.Address);
            await _stopping.Task;
        }
        catch (Exception exception)
        {
            log.LogError(exception, "The embedded service failed.");
            _address.TrySetException(exception);
        }
    }

    /// <summary>
    /// Starts the service. A database of its own that cannot be opened is set aside for a fresh one: the game makes
    /// its player's account again, as it does whenever the service has forgotten it.
    /// </summary>
    private async Task<ServiceHost> StartAsync()
    {
        var options = ServiceOptions.FromEnvironment() with
        {
            DataDirectory = Path.Combine(dataFolder, "Service"),
            Urls = null,
            Logging = logging => logging.AddProvider(log),
        };

        var ownDatabase = string.IsNullOrEmpty(options.ConnectionString);
        var database = Path.Combine(options.DataDirectory, DatabaseName);
        try
        {
            if (ownDatabase)
                await CheckAsync(database);
            return await ServiceHost.StartAsync(options);
        }
        catch (Exception exception) when (ownDatabase && IsDamage(exception))
        {
            var copy = DamagedFiles.SetAside(database, _companions);
            log.LogWarning("The service's database cannot be read ({Damage}); it is kept as {Copy}, and a fresh one is made.",
                exception.Message, copy);
            return await ServiceHost.StartAsync(options);
        }
    }

    /// <summary>
    /// Reads every page of the database, for damage past its first pages lets it open and then fails one query in
    /// every launch. It takes milliseconds at the sizes a single player's database reaches.
    /// </summary>
    private static async Task CheckAsync(string database)
    {
        if (!File.Exists(database))
            return;

        // Read only, so that a journal is not written into the file before it is known to belong there.
        var connection = new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        await using var check = new SqliteConnection(connection.ToString());
        await check.OpenAsync();
        await using var command = check.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        if (await command.ExecuteScalarAsync() is var result and not "ok")
            throw new SqliteException($"The database is damaged: {result}", Corrupt);
    }

    private static bool IsDamage(Exception? exception)
    {
        for (; exception is not null; exception = exception.InnerException)
        {
            if (exception is SqliteException { SqliteErrorCode: NotADatabase or Corrupt })
                return true;
        }

        return false;
    }
}
