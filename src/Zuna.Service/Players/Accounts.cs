using Microsoft.AspNetCore.Identity;

namespace Zuna.Service;

/// <summary>Signing up, logging in, and reading and changing accounts.</summary>
internal sealed class Accounts(ZunaDb db, Caller caller, Sessions sessions, Inbox inbox)
{
    private const int MinPasswordLength = 6;
    private const int MaxPasswordLength = 256;
    private const int MaxSearchLength = 256;
    private const int MaxSearchResults = 100;

    private static readonly PasswordHasher<Accounts> _hasher = new();

    public async Task<Session> SignUpAsync(Credentials credentials)
    {
        caller.CountSignUp();
        var name = Names.Check(credentials.Username);
        CheckOldId(credentials.OldId);
        var user = new User
        {
            Name = name,
            NameKey = Names.KeyOf(name),
            PasswordHash = HashOf(credentials.Password),
            CreatedAt = db.Now,
            UpdatedAt = db.Now,
        };
        db.Add(user);
        var token = sessions.Open(user.Id);
        await WriteNameAsync();
        return new(token, user.ToRecord());
    }

    public async Task<Session> LogInAsync(Credentials credentials)
    {
        caller.CountLogIn();
        var typed = Refuse.UnlessLine(credentials.Username.Trim(), "name", 1, Names.MaxLength);
        var (key, legacy) = (Names.KeyOf(typed), Names.LegacyKeyOf(typed));
        var found = await db.Users.Where(user => user.NameKey == key || user.NameKey == legacy).ToListAsync();

        // A name that looked like an older one before look-alikes were one name still signs in to its own account.
        var user = found.Find(user => user.NameKey == legacy) ?? found.FirstOrDefault();
        if (user?.PasswordHash is not { } hash)
            throw WrongPassword();

        if (!await caller.CheckPasswordAsync(
            user.Id, () => _hasher.VerifyHashedPassword(this, hash, credentials.Password) != PasswordVerificationResult.Failed))
        {
            throw WrongPassword();
        }

        var token = sessions.Open(user.Id);
        await db.WriteAsync();
        return new(token, await GetOwnAsync(user.Id));
    }

    public Task LogOutAsync()
    {
        var hash = caller.Session?.Hash;
        return db.WriteAsync(() => db.Sessions.Where(session => session.Hash == hash).ExecuteDeleteAsync());
    }

    public async Task<UserRecord> GetAsync(string id)
    {
        Refuse.UnlessId(id, "player");
        return (await db.Users.FirstOrDefaultAsync(user => user.Id == id))?.ToRecord() ?? throw Refuse.Missing("player");
    }

    public async Task<UserRecord> GetOwnAsync(string id) => await inbox.AddMessageIdsAsync(await GetAsync(id));

    public async Task<UserRecord[]> SearchAsync(string? name, string? oldId)
    {
        var typed = Refuse.UnlessLine(name, "name", 0, MaxSearchLength) ?? "";
        var (key, legacy) = (Names.KeyOf(typed), typed.ToUpperInvariant());
        var found = CheckOldId(oldId) is null
            ? db.Users.Where(user => user.NameKey.Contains(key) || user.NameKey.Contains(legacy))
            : db.Users.Where(user => user.OldId == oldId);
        var latest = found.OrderByDescending(user => user.UpdatedAt).ThenByDescending(user => user.Id).Take(MaxSearchResults);
        return [.. (await latest.ToListAsync()).Select(user => user.ToRecord())];
    }

    public async Task<UserRecord> UpdateAsync(UserUpdate update)
    {
        var (id, session, now) = (caller.UserId, caller.Session!.Hash, db.Now);
        var name = update.Username is null ? null : Names.Check(update.Username);
        var (key, legacy) = name is null ? (null, null) : (Names.KeyOf(name), Names.LegacyKeyOf(name));
        var hash = update.Password is null ? null : HashOf(update.Password);
        CheckOldId(update.OldId);
        if (update is { StoryRank: < 0 or > 39 or 10 or 20 or 30 } or { PublicPerfects: < 0 })
            throw Refuse.BadRequest("That rank or count cannot be set.");

        await WriteNameAsync(async () =>
        {
            await db.Users.Where(user => user.Id == id).ExecuteUpdateAsync(set => set
                .SetProperty(user => user.Name, user => name ?? user.Name)
                .SetProperty(user => user.NameKey, user => user.NameKey == legacy ? user.NameKey : key ?? user.NameKey)
                .SetProperty(user => user.PasswordHash, user => hash ?? user.PasswordHash)
                .SetProperty(user => user.PublicPerfects, user => Math.Max(user.PublicPerfects, update.PublicPerfects ?? 0))
                .SetProperty(user => user.UpdatedAt, now)
                .SetProperty(
                    user => user.StoryRank,
                    user => user.StoryRank >= UserRecord.SpecialRanksFrom ? user.StoryRank : update.StoryRank ?? user.StoryRank));

            // Whoever knew the old password is signed out with it.
            if (hash is not null)
                await db.Sessions.Where(other => other.UserId == id && other.Hash != session).ExecuteDeleteAsync();
        });
        return await GetOwnAsync(id);
    }

    /// <summary>Gives a player the special rank, or takes it back; their game then writes its own rank again.</summary>
    public async Task<UserRecord> SetSpecialRankAsync(string id, bool awarded)
    {
        Refuse.UnlessId(id, "player");
        var rank = awarded ? UserRecord.SpecialRank : 0;
        await db.WriteAsync(() => db.Users.Where(user => user.Id == id && (awarded || user.StoryRank >= UserRecord.SpecialRanksFrom))
            .ExecuteUpdateAsync(set => set.SetProperty(user => user.StoryRank, rank)));
        return await GetAsync(id);
    }

    /// <summary>
    /// An old id is taken as a player sends it, but not kept: nobody can show that they held that account, and whoever the
    /// service named as its successor would be signed in to by the player who lost it.
    /// </summary>
    private static string? CheckOldId(string? id) =>
        id is null || ObjectIds.IsValid(id) ? id : throw Refuse.BadRequest("That is not an id.");

    private static BackendException WrongPassword() => new(ErrorCode.NotSignedIn, "Wrong name or password.");

    private string HashOf(string password) =>
        _hasher.HashPassword(this, Refuse.UnlessLine(password, "password", MinPasswordLength, MaxPasswordLength));

    /// <summary>Leaves it to the unique index to say that a name is taken: only that is right when two ask at once.</summary>
    private async Task WriteNameAsync(Func<Task>? change = null)
    {
        try
        {
            await db.WriteAsync(change);
        }
        catch (Exception error) when (ZunaDb.IsUniqueViolation(error))
        {
            throw new BackendException(ErrorCode.NameTaken, "That name is taken.");
        }
    }
}
