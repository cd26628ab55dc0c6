using System.Threading.RateLimiting;

namespace Zuna.Service;

/// <summary>The rate limits, each counted by network address or by account.</summary>
internal sealed class Throttle(ServiceOptions options) : IDisposable
{
    public PartitionedRateLimiter<string> LogIns { get; } = Within(options.Limits.LogIns, TimeSpan.FromMinutes(1));
    public PartitionedRateLimiter<string> SignUps { get; } = Within(options.Limits.SignUps, TimeSpan.FromMinutes(1));
    public PartitionedRateLimiter<string> WrongAdminPasswords { get; } = Within(options.Limits.WrongAdminPasswords, TimeSpan.FromMinutes(1));
    public PartitionedRateLimiter<string> SignedOutWrites { get; } = Within(options.Limits.SignedOutWrites, TimeSpan.FromMinutes(1));

    /// <summary>By account and address.</summary>
    public PartitionedRateLimiter<string> WrongPasswords { get; } = Within(options.Limits.WrongPasswords, TimeSpan.FromMinutes(15));

    /// <summary>By account.</summary>
    public PartitionedRateLimiter<string> WrongPasswordsFromAnywhere { get; } =
        Within(options.Limits.WrongPasswordsFromAnywhere, TimeSpan.FromHours(1));

    /// <summary>
    /// Password checks of one account take turns, or guesses sent all at once would each pass the count before any was added to
    /// it. Accounts share a turn with others by their hash, and a guesser who has met the limit is refused before the slow part.
    /// </summary>
    private readonly SemaphoreSlim[] _passwordChecks = [.. Enumerable.Range(0, 256).Select(_ => new SemaphoreSlim(1))];

    public SemaphoreSlim PasswordChecksOf(string userId) => _passwordChecks[(uint)userId.GetHashCode() % (uint)_passwordChecks.Length];

    public void Dispose()
    {
        foreach (var limiter in new[] { LogIns, SignUps, WrongAdminPasswords, SignedOutWrites, WrongPasswords, WrongPasswordsFromAnywhere })
            limiter.Dispose();
        foreach (var turn in _passwordChecks)
            turn.Dispose();
    }

    private static PartitionedRateLimiter<string> Within(int limit, TimeSpan window) =>
        PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetFixedWindowLimiter(
            key, _ => new FixedWindowRateLimiterOptions { PermitLimit = limit, Window = window }));
}
