namespace Zuna.Game.Tests;

/// <summary>
/// The test service's warm-up only saves time: once, under load, its time-out failed the seeding and with it every test of the
/// process that needs a service.
/// </summary>
public sealed class TestServiceTests
{
    [Theory]
    [InlineData(Outage.Silent)]
    [InlineData(Outage.Failing)]
    [InlineData(Outage.Stopped)]
    public async Task AWarmUpThatGetsNoGoodAnswerEndsWithoutAFailure(Outage outage)
    {
        using var service = new TestService();
        service.Suffer(outage);
        using var client = new BackendClient(
            Task.FromResult(service.Address), options: new BackendOptions { Timeout = TimeSpan.FromSeconds(1) });

        await TestService.WarmUpAsync(client).WaitAsync(TimeSpan.FromSeconds(30));
    }
}
