using System.Security.Cryptography;
using System.Text;
using System.Threading.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace Zuna.Service;

/// <summary>Who sent the request, and what they may do.</summary>
internal sealed class Caller(ServiceOptions options, Throttle throttle)
{
    private const string Scheme = "Bearer ";

    private string _address = "";

    /// <summary>The caller's session; null when signed out.</summary>
    public SessionToken? Session { get; private set; }

    public string UserId => Session?.UserId ?? throw new BackendException(ErrorCode.NotSignedIn, "You need to be signed in for that.");

    /// <summary>Runs before every route, so that a dead token is refused even where none is needed: that starts its recovery.</summary>
    public static async Task IdentifyAsync(HttpContext context, RequestDelegate next)
    {
        var caller = context.RequestServices.GetRequiredService<Caller>();
        caller._address = context.Connection.RemoteIpAddress?.ToString() ?? "";
        if (context.Request.Headers.Authorization.ToString() is var header && header.StartsWith(Scheme, StringComparison.Ordinal))
        {
            caller.Session = await context.RequestServices.GetRequiredService<Sessions>().FindAsync(header[Scheme.Length..])
                ?? throw new BackendException(ErrorCode.InvalidSession, "Your session has ended.");
        }

        await next(context);
    }

    public void CountLogIn() => Count(throttle.LogIns);

    public void CountSignUp() => Count(throttle.SignUps);

    public void CountIfSignedOut()
    {
        if (Session is null)
            Count(throttle.SignedOutWrites);
    }

    public void RequireAdmin(string? password)
    {
        if (!IsAdmin(password))
            throw HasAdminAttempts() ? Refuse.Forbidden("Wrong admin password.") : Refuse.TooManyAttempts();
    }

    /// <summary>After too many wrong passwords even the right one fails for a while, or guessing could go on.</summary>
    public bool IsAdmin(string? password)
    {
        if (password is null || !HasAdminAttempts())
            return false;
        if (options.AdminPassword is { Length: > 0 } expected && CryptographicOperations.FixedTimeEquals(Hash(password), Hash(expected)))
            return true;

        TryTake(throttle.WrongAdminPasswords, 1);
        return false;
    }

    private static byte[] Hash(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));

    private bool HasAdminAttempts() => TryTake(throttle.WrongAdminPasswords, 0);

    private void Count(PartitionedRateLimiter<string> limiter)
    {
        if (!TryTake(limiter, 1))
            throw Refuse.TooManyAttempts();
    }

    private bool TryTake(PartitionedRateLimiter<string> limiter, int permits)
    {
        using var lease = limiter.AttemptAcquire(_address, permits);
        return lease.IsAcquired;
    }
}
