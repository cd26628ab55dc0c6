namespace Zuna.Service;

/// <summary>How often one network address may do the things that invite abuse, each within a minute unless it says otherwise.</summary>
public sealed record RateLimits
{
    public int LogIns { get; init; } = 20;
    public int SignUps { get; init; } = 60;
    public int WrongAdminPasswords { get; init; } = 10;

    /// <summary>Shorter solutions from players who are not signed in: every other write needs an account.</summary>
    public int SignedOutWrites { get; init; } = 120;

    /// <summary>
    /// Wrong passwords for one account from one address in a quarter of an hour: plenty for a player who mistypes, and no more
    /// than 480 guesses a day from one address. Only that address is then refused, so nobody can lock the owner out from one.
    /// </summary>
    public int WrongPasswords { get; init; } = 5;

    /// <summary>
    /// Wrong passwords for one account from every address in an hour, for a guesser who has many. It takes more than two busy
    /// addresses to reach, and even then a log-in waits an hour at most, while the owner's devices stay signed in.
    /// </summary>
    public int WrongPasswordsFromAnywhere { get; init; } = 50;
}
