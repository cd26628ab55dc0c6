using Microsoft.Extensions.Logging;
using Zuna.Service;

namespace Zuna.Desktop;

/// <summary>The online service, run inside the game for a player who names no other.</summary>
internal sealed class EmbeddedService(string dataFolder, LogFile log) : IDisposable
{
    private static readonly TimeSpan _longestShutdown = TimeSpan.FromSeconds(5);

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
            await using var host = await ServiceHost.StartAsync(ServiceOptions.FromEnvironment() with
            {
                DataDirectory = Path.Combine(dataFolder, "Service"),
                Urls = null,
                Logging = logging => logging.AddProvider(log),
            });
            _address.SetResult(host.Address);
            await _stopping.Task;
        }
        catch (Exception exception)
        {
            log.LogError(exception, "The embedded service failed.");
            _address.TrySetException(exception);
        }
    }
}
