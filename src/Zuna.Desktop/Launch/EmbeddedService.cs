using Microsoft.Extensions.Logging;
using Zuna.Service;

namespace Zuna.Desktop;

/// <summary>The online service, run inside the game for a player who names no other. It starts in the background.</summary>
internal sealed class EmbeddedService : IDisposable
{
    private static readonly TimeSpan _longestShutdown = TimeSpan.FromSeconds(5);

    private readonly Task<ServiceHost> _host;

    public EmbeddedService(string dataFolder, LogFile log)
    {
        _host = Task.Run(() => ServiceHost.StartAsync(ServiceOptions.FromEnvironment() with
        {
            DataDirectory = Path.Combine(dataFolder, "Service"),
            Urls = null,
            Logging = logging => logging.AddProvider(log),
        }));
        Address = Task.Run(async () =>
        {
            try
            {
                return (await _host).Address;
            }
            catch (Exception exception)
            {
                log.LogError(exception, "The embedded service did not start.");
                throw;
            }
        });
    }

    public Task<Uri> Address { get; }

    // Its database is transactional, so a service that is slow to stop, or never started, can be left behind.
    public void Dispose() => Task.WaitAny([Task.Run(async () => await (await _host).DisposeAsync())], _longestShutdown);
}
