namespace Zuna.Service;

/// <summary>How often a minute one network address may do the things that invite abuse.</summary>
public sealed record RateLimits
{
    public int LogIns { get; init; } = 20;
    public int SignUps { get; init; } = 60;
    public int WrongAdminPasswords { get; init; } = 10;

    /// <summary>Shorter solutions from players who are not signed in: every other write needs an account.</summary>
    public int SignedOutWrites { get; init; } = 120;
}
