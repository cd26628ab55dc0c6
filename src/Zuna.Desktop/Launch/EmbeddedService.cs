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

        try
        {
            return await ServiceHost.StartAsync(options);
        }
        catch (Exception exception) when (string.IsNullOrEmpty(options.ConnectionString) && IsDamage(exception))
        {
            var database = Path.Combine(options.DataDirectory, DatabaseName);
            var copy = DamagedFiles.SetAside(database, _companions);
            log.LogWarning("The service's database cannot be read ({Damage}); it is kept as {Copy}, and a fresh one is made.",
                exception.Message, copy);
            return await ServiceHost.StartAsync(options);
        }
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
