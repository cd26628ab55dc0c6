using System.Threading.RateLimiting;

namespace Zuna.Service;

/// <summary>The rate limits, each counted by network address or by account.</summary>
internal sealed class Throttle(ServiceOptions options) : IDisposable
{
    // Each limiter runs a timer of its own from when it is made, so none is made before a request counts on it.
    private readonly Lazy<PartitionedRateLimiter<string>> _logIns = Within(options.Limits.LogIns, TimeSpan.FromMinutes(1));
    private readonly Lazy<PartitionedRateLimiter<string>> _signUps = Within(options.Limits.SignUps, TimeSpan.FromMinutes(1));
    private readonly Lazy<PartitionedRateLimiter<string>> _wrongAdminPasswords =
        Within(options.Limits.WrongAdminPasswords, TimeSpan.FromMinutes(1));
    private readonly Lazy<PartitionedRateLimiter<string>> _signedOutWrites =
        Within(options.Limits.SignedOutWrites, TimeSpan.FromMinutes(1));
    private readonly Lazy<PartitionedRateLimiter<string>> _wrongPasswords = Within(options.Limits.WrongPasswords, TimeSpan.FromMinutes(15));
    private readonly Lazy<PartitionedRateLimiter<string>> _wrongPasswordsFromAnywhere =
        Within(options.Limits.WrongPasswordsFromAnywhere, TimeSpan.FromHours(1));

    /// <summary>
    /// Password checks of one account take turns, or guesses sent all at once would each pass the count before any was added to
    /// it. Accounts share a turn with others by their hash, and a guesser who has met the limit is refused before the slow part.
    /// </summary>
    private readonly SemaphoreSlim[] _passwordChecks = [.. Enumerable.Range(0, 256).Select(_ => new SemaphoreSlim(1))];

    public PartitionedRateLimiter<string> LogIns => _logIns.Value;
    public PartitionedRateLimiter<string> SignUps => _signUps.Value;
    public PartitionedRateLimiter<string> WrongAdminPasswords => _wrongAdminPasswords.Value;
    public PartitionedRateLimiter<string> SignedOutWrites => _signedOutWrites.Value;

    /// <summary>By account and address.</summary>
    public PartitionedRateLimiter<string> WrongPasswords => _wrongPasswords.Value;

    /// <summary>By account.</summary>
    public PartitionedRateLimiter<string> WrongPasswordsFromAnywhere => _wrongPasswordsFromAnywhere.Value;

    public SemaphoreSlim PasswordChecksOf(string userId) => _passwordChecks[(uint)userId.GetHashCode() % (uint)_passwordChecks.Length];

    public void Dispose()
    {
        var limiters = new[] { _logIns, _signUps, _wrongAdminPasswords, _signedOutWrites, _wrongPasswords, _wrongPasswordsFromAnywhere };
        foreach (var limiter in limiters)
        {
            if (limiter.IsValueCreated)
                limiter.Value.Dispose();
        }

        foreach (var turn in _passwordChecks)
            turn.Dispose();
    }

    private static Lazy<PartitionedRateLimiter<string>> Within(int limit, TimeSpan window) => new(() =>
        PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetFixedWindowLimiter(
            key, _ => new FixedWindowRateLimiterOptions { PermitLimit = limit, Window = window })));
}
