using System.Runtime.CompilerServices;
using Microsoft.AspNetCore.Identity;
using Microsoft.Data.Sqlite;

namespace Zuna.Service;

/// <summary>Signing up, logging in, and reading and changing accounts.</summary>
internal sealed class Accounts(Lazy<ZunaDb> context, Storage storage, Caller caller, Sessions sessions, Inbox inbox)
{
    private const int MinPasswordLength = 6;
    private const int MaxPasswordLength = 256;
    private const int MaxSearchLength = 256;
    private const int MaxSearchResults = 100;

    private const string UserColumns = """
        "Id", "CreatedAt", "Followers", "LevelsCount", "Name", "NameKey", "OldId", "PasswordHash", "PublicPerfects", "Stars",
        "StoryRank", "UpdatedAt"
        """;

    private static readonly PasswordHasher<Accounts> _hasher = new();

    private ZunaDb Db => context.Value;

    public async Task<Session> SignUpAsync(Credentials credentials)
    {
        caller.CountSignUp();
        var name = Names.Check(credentials.Username);
        CheckOldId(credentials.OldId);
        var user = new User
        {
            Id = ZunaDb.NewId(),
            Name = name,
            NameKey = Names.KeyOf(name),
            PasswordHash = HashOf(credentials.Password),
            CreatedAt = Db.Now,
            UpdatedAt = Db.Now,
        };
        var token = "";
        await WriteNameAsync(async () =>
        {
            await Db.AddRowAsync(user);
            token = await sessions.OpenAsync(user.Id);
        });
        return new(token, user.ToRecord());
    }

    public async Task<Session> LogInAsync(Credentials credentials)
    {
        caller.CountLogIn();
        var typed = Refuse.UnlessLine(credentials.Username.Trim(), "name", 1, Names.MaxLength);
        var (key, legacy) = (Names.KeyOf(typed), Names.LegacyKeyOf(typed));
        var found = await Db.Users.Where(user => user.NameKey == key || user.NameKey == legacy).ToListAsync();

        // A name that looked like an older one before look-alikes were one name still signs in to its own account.
        var user = found.Find(user => user.NameKey == legacy) ?? found.FirstOrDefault();
        if (user?.PasswordHash is not { } hash)
            throw WrongPassword();

        if (!await caller.CheckPasswordAsync(
            user.Id, () => _hasher.VerifyHashedPassword(this, hash, credentials.Password) != PasswordVerificationResult.Failed))
        {
            throw WrongPassword();
        }

        var token = "";
        await Db.WriteAsync(async () => token = await sessions.OpenAsync(user.Id));
        return new(token, await GetOwnAsync(user.Id));
    }

    public Task LogOutAsync()
    {
        var hash = caller.Session?.Hash;
        return Db.WriteAsync(() => Db.Sessions.Where(session => session.Hash == hash).ExecuteDeleteAsync());
    }

    /// <summary>A player as anybody may see them. Each list of levels asks for its authors, so on SQLite this is read in SQL.</summary>
    public async Task<UserRecord> GetAsync(string id)
    {
        Refuse.UnlessId(id, "player");
        var found = storage.IsSqlite
            ? (await SqliteStatements.ReadAsync(
                storage, $"SELECT {UserColumns} FROM \"Users\" WHERE \"Id\" = $id LIMIT 1", [("$id", id)], ReadUser)).FirstOrDefault()
            : await FindByQueryAsync(id);
        return found?.ToRecord() ?? throw Refuse.Missing("player");
    }

    /// <summary>The same in LINQ; apart, so that compiling the SQLite path does not load what only this one uses.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Task<User?> FindByQueryAsync(string id) => Db.Users.FirstOrDefaultAsync(user => user.Id == id);

    public async Task<UserRecord> GetOwnAsync(string id) => await inbox.AddMessageIdsAsync(await GetAsync(id));

    public async Task<UserRecord[]> SearchAsync(string? name, string? oldId)
    {
        var typed = Refuse.UnlessLine(name, "name", 0, MaxSearchLength) ?? "";
        var (key, legacy) = (Names.KeyOf(typed), typed.ToUpperInvariant());
        var found = CheckOldId(oldId) is null
            ? Db.Users.Where(user => user.NameKey.Contains(key) || user.NameKey.Contains(legacy))
            : Db.Users.Where(user => user.OldId == oldId);
        var latest = found.OrderByDescending(user => user.UpdatedAt).ThenByDescending(user => user.Id).Take(MaxSearchResults);
        return [.. (await latest.ToListAsync()).Select(user => user.ToRecord())];
    }

    public async Task<UserRecord> UpdateAsync(UserUpdate update)
    {
        var (id, session, now) = (caller.UserId, caller.Session!.Hash, Db.Now);
        var name = update.Username is null ? null : Names.Check(update.Username);
        var (key, legacy) = name is null ? (null, null) : (Names.KeyOf(name), Names.LegacyKeyOf(name));
        var hash = update.Password is null ? null : HashOf(update.Password);
        CheckOldId(update.OldId);
        if (update is { StoryRank: < 0 or > 39 or 10 or 20 or 30 } or { PublicPerfects: < 0 })
            throw Refuse.BadRequest("That rank or count cannot be set.");

        await WriteNameAsync(async () =>
        {
            var change = new AccountChange(id, name, key, legacy, hash, update.PublicPerfects, update.StoryRank, now);
            await (storage.IsSqlite ? UpdateInSqlAsync(Db, change) : UpdateByQueryAsync(Db, change));

            // Whoever knew the old password is signed out with it.
            if (hash is not null)
                await Db.Sessions.Where(other => other.UserId == id && other.Hash != session).ExecuteDeleteAsync();
        });
        return await GetOwnAsync(id);
    }

    /// <summary>The change of <see cref="UpdateByQueryAsync"/> in the SQL that EF Core makes of it, within the write under way.</summary>
    internal static Task<int> UpdateInSqlAsync(ZunaDb db, AccountChange change) =>
        SqliteStatements.ExecuteAsync(db, """
            UPDATE "Users" SET "Name" = COALESCE($name, "Name"),
                "NameKey" = CASE WHEN "NameKey" = $legacy THEN "NameKey" ELSE COALESCE($key, "NameKey") END,
                "PasswordHash" = COALESCE($hash, "PasswordHash"), "PublicPerfects" = max("PublicPerfects", $perfects),
                "UpdatedAt" = $now,
                "StoryRank" = CASE WHEN "StoryRank" >= $special THEN "StoryRank" ELSE COALESCE($rank, "StoryRank") END
            WHERE "Id" = $id
            """,
            [
                ("$id", change.Id),
                ("$name", (object?)change.Name ?? DBNull.Value),
                ("$key", (object?)change.Key ?? DBNull.Value),
                ("$legacy", (object?)change.Legacy ?? DBNull.Value),
                ("$hash", (object?)change.PasswordHash ?? DBNull.Value),
                ("$perfects", change.PublicPerfects ?? 0),
                ("$now", change.Now.Ticks),
                ("$special", UserRecord.SpecialRanksFrom),
                ("$rank", (object?)change.StoryRank ?? DBNull.Value),
            ]);

    /// <summary>A method of its own, so that compiling the SQLite path does not load the expression trees that only this one builds.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static Task<int> UpdateByQueryAsync(ZunaDb db, AccountChange change)
    {
        var (id, name, key, legacy, hash, perfects, rank, now) = change;
        return db.Users.Where(user => user.Id == id).ExecuteUpdateAsync(set => set
            .SetProperty(user => user.Name, user => name ?? user.Name)
            .SetProperty(user => user.NameKey, user => user.NameKey == legacy ? user.NameKey : key ?? user.NameKey)
            .SetProperty(user => user.PasswordHash, user => hash ?? user.PasswordHash)
            .SetProperty(user => user.PublicPerfects, user => Math.Max(user.PublicPerfects, perfects ?? 0))
            .SetProperty(user => user.UpdatedAt, now)
            .SetProperty(
                user => user.StoryRank, user => user.StoryRank >= UserRecord.SpecialRanksFrom ? user.StoryRank : rank ?? user.StoryRank));
    }

    /// <summary>Gives a player the special rank, or takes it back; their game then writes its own rank again.</summary>
    public async Task<UserRecord> SetSpecialRankAsync(string id, bool awarded)
    {
        Refuse.UnlessId(id, "player");
        var rank = awarded ? UserRecord.SpecialRank : 0;
        await Db.WriteAsync(() => Db.Users.Where(user => user.Id == id && (awarded || user.StoryRank >= UserRecord.SpecialRanksFrom))
            .ExecuteUpdateAsync(set => set.SetProperty(user => user.StoryRank, rank)));
        return await GetAsync(id);
    }

    /// <summary>
    /// An old id is taken as a player sends it, but not kept: nobody can show that they held that account, and whoever the
    /// service named as its successor would be signed in to by the player who lost it.
    /// </summary>
    private static string? CheckOldId(string? id) =>
        id is null || ObjectIds.IsValid(id) ? id : throw Refuse.BadRequest("That is not an id.");

    private static User ReadUser(SqliteDataReader row) => new()
    {
        Id = row.GetString(0),
        CreatedAt = row.TimeAt(1),
        Followers = row.GetInt32(2),
        LevelsCount = row.GetInt32(3),
        Name = row.GetString(4),
        NameKey = row.GetString(5),
        OldId = row.OptionalTextAt(6),
        PasswordHash = row.OptionalTextAt(7),
        PublicPerfects = row.GetInt32(8),
        Stars = row.GetInt32(9),
        StoryRank = row.GetInt32(10),
        UpdatedAt = row.TimeAt(11),
    };

    private static BackendException WrongPassword() => new(ErrorCode.NotSignedIn, "Wrong name or password.");

    private string HashOf(string password) =>
        _hasher.HashPassword(this, Refuse.UnlessLine(password, "password", MinPasswordLength, MaxPasswordLength));

    /// <summary>Leaves it to the unique index to say that a name is taken: only that is right when two ask at once.</summary>
    private async Task WriteNameAsync(Func<Task>? change = null)
    {
        try
        {
            await Db.WriteAsync(change);
        }
        catch (Exception error) when (ZunaDb.IsUniqueViolation(error))
        {
            throw new BackendException(ErrorCode.NameTaken, "That name is taken.");
        }
    }
}
