using Microsoft.Extensions.Logging;

namespace Zuna.Service;

/// <summary>
/// Brings a database over from the time when names were one only when they matched in upper case, and when an account was found
/// by any old id that a player wrote on it.
/// </summary>
internal sealed class NameUpgrade(ZunaDb db, ILogger<NameUpgrade> log)
{
    /// <summary>Every database holds this account from its first start, under the key of the time.</summary>
    public const string Marker = "Zuna Studio";

    /// <summary>
    /// <see cref="ZunaDb.IdOf"/> of <see cref="Marker"/>, written out so that a launch on a database that is ready does not load
    /// the system's hashing to find the account.
    /// </summary>
    public const string MarkerId = "obwmbl7r09";

    /// <summary>
    /// <see cref="Names.KeyOf"/> of <see cref="Marker"/>, written out so that a launch on a database that is ready does not load
    /// ICU to learn that it is. A marker under any other key is one from before, so were the keys made otherwise, this changes
    /// with them (<c>SqliteStatementTests</c> fails until it has).
    /// </summary>
    public const string MarkerKey = "zuna studlo";

    /// <summary>Whether a database whose marker account has this key, or that has none, is yet to be brought over.</summary>
    public static bool IsNeeded(string? markerKey) => markerKey is not null && markerKey != MarkerKey;

    /// <summary>Run inside the write that seeds, which holds every other instance back.</summary>
    public async Task RunAsync()
    {
        if (!IsNeeded(await KeyOfAsync(MarkerId)))
            return;

        var users = await db.Users.OrderBy(user => user.CreatedAt).ThenBy(user => user.Id)
            .Select(user => new { user.Id, user.Name }).ToListAsync();
        var taken = new HashSet<string>(StringComparer.Ordinal);
        var keys = new List<(string Id, string Key)>();
        foreach (var user in users)
        {
            // The older account keeps the name; a later look-alike keeps signing in by its own name, and nobody can take either.
            var key = new[] { Names.KeyOf(user.Name), Names.LegacyKeyOf(user.Name), Names.LegacyKeyOf($"{user.Name}\n{user.Id}") }
                .First(taken.Add);
            keys.Add((user.Id, key));
        }

        // Moved out of the way first, since one account's new key may be another's old one.
        await db.Users.ExecuteUpdateAsync(set => set.SetProperty(user => user.NameKey, user => "\n\n" + user.Id).SetProperty(user => user.OldId, (string?)null));
        foreach (var (id, key) in keys)
            await db.Users.Where(user => user.Id == id).ExecuteUpdateAsync(set => set.SetProperty(user => user.NameKey, key));

        var kept = keys.Count(pair => pair.Key[0] == '\n');
        log.LogWarning("Names are now one where they look alike: {Count} accounts, {Kept} of them look-alikes of older names that keep their own", users.Count, kept);
    }

    /// <summary>The key of an account's name, or null where there is no such account.</summary>
    private Task<string?> KeyOfAsync(string id) =>
        db.Users.Where(user => user.Id == id).Select(user => (string?)user.NameKey).FirstOrDefaultAsync();
}
