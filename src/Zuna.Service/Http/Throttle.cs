using System.Threading.RateLimiting;

namespace Zuna.Service;

/// <summary>The rate limits, each counted by network address.</summary>
internal sealed class Throttle(ServiceOptions options) : IDisposable
{
    public PartitionedRateLimiter<string> LogIns { get; } = PerMinute(options.Limits.LogIns);
    public PartitionedRateLimiter<string> SignUps { get; } = PerMinute(options.Limits.SignUps);
    public PartitionedRateLimiter<string> WrongAdminPasswords { get; } = PerMinute(options.Limits.WrongAdminPasswords);
    public PartitionedRateLimiter<string> SignedOutWrites { get; } = PerMinute(options.Limits.SignedOutWrites);

    public void Dispose()
    {
        foreach (var limiter in new[] { LogIns, SignUps, WrongAdminPasswords, SignedOutWrites })
            limiter.Dispose();
    }

    private static PartitionedRateLimiter<string> PerMinute(int limit) =>
        PartitionedRateLimiter.Create<string, string>(address => RateLimitPartition.GetFixedWindowLimiter(
            address, _ => new FixedWindowRateLimiterOptions { PermitLimit = limit, Window = TimeSpan.FromMinutes(1) }));
}
