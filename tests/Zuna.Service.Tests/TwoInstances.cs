namespace Zuna.Service.Tests;

/// <summary>Two instances of the service on one database, as a shared service runs behind a balancer.</summary>
internal sealed class TwoInstances(TestService first, TestService second) : IAsyncDisposable
{
    public static async Task<TwoInstances> StartAsync(Database database)
    {
        var options = TestService.NewOptions(database);
        var first = await TestService.StartAsync(options);
        try
        {
            return new(first, await TestService.StartAsync(options));
        }
        catch
        {
            await first.DisposeAsync();
            throw;
        }
    }

    public void Deconstruct(out TestService one, out TestService other) => (one, other) = (first, second);

    public async ValueTask DisposeAsync()
    {
        await second.DisposeAsync();
        await first.DisposeAsync();
    }
}
