namespace Zuna.Service;

/// <summary>How often a minute one network address may do the things that invite abuse.</summary>
public sealed record RateLimits
{
    public int LogIns { get; init; } = 20;
    public int SignUps { get; init; } = 60;
    public int WrongAdminPasswords { get; init; } = 10;

    /// <summary>Stars, reports, follows, backups and share images from players who are not signed in.</summary>
    public int SignedOutWrites { get; init; } = 120;
}
