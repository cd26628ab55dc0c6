using System.Net;
using System.Net.Sockets;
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
        caller._address = PartitionOf(context.Connection.RemoteIpAddress);
        if (context.Request.Headers.Authorization.ToString() is var header && header.StartsWith(Scheme, StringComparison.Ordinal))
        {
            caller.Session = await context.RequestServices.GetRequiredService<Sessions>().FindAsync(header[Scheme.Length..])
                ?? throw new BackendException(ErrorCode.InvalidSession, "Your session has ended.");
        }

        await next(context);
    }

    public void CountLogIn() => Count(throttle.LogIns);

    public void CountSignUp() => Count(throttle.SignUps);

    /// <summary>
    /// Whether the password is right, counting it where it is not. An account that has met too many wrong passwords, from this
    /// address or from all, is refused without a check.
    /// </summary>
    public async Task<bool> CheckPasswordAsync(string userId, Func<bool> isRight)
    {
        var (here, turn) = ($"{userId} {_address}", throttle.PasswordChecksOf(userId));
        await turn.WaitAsync();
        try
        {
            if (!TryTake(throttle.WrongPasswords, here, 0) || !TryTake(throttle.WrongPasswordsFromAnywhere, userId, 0))
                throw new BackendException(ErrorCode.TooManyAttempts, "Too many wrong passwords for that account. Try again later.");
            if (isRight())
                return true;

            TryTake(throttle.WrongPasswords, here, 1);
            TryTake(throttle.WrongPasswordsFromAnywhere, userId, 1);
            return false;
        }
        finally
        {
            turn.Release();
        }
    }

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

        TryTake(throttle.WrongAdminPasswords, _address, 1);
        return false;
    }

    private static byte[] Hash(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));

    /// <summary>An IPv6 host is given a network of 2^64 addresses, so it is counted as one.</summary>
    private static string PartitionOf(IPAddress? address)
    {
        if (address is null)
            return "";
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4().ToString();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();

        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return $"{new IPAddress(bytes)}/64";
    }

    private bool HasAdminAttempts() => TryTake(throttle.WrongAdminPasswords, _address, 0);

    private void Count(PartitionedRateLimiter<string> limiter)
    {
        if (!TryTake(limiter, _address, 1))
            throw Refuse.TooManyAttempts();
    }

    private static bool TryTake(PartitionedRateLimiter<string> limiter, string key, int permits)
    {
        using var lease = limiter.AttemptAcquire(key, permits);
        return lease.IsAcquired;
    }
}
