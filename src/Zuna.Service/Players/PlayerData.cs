/*
 * Reads and writes the rows that belong to the signed-in caller, whose id is taken from the
 * injected caller and not from an argument. The two reads go straight to SQLite when the storage
 * is SQLite, and through LINQ on the context otherwise. Saving a game and reporting an achievement
 * both pass through WriteWithinAsync, which holds the account, counts the caller's other names and
 * then runs an upsert, in that order. A backup takes a shorter path, from Db.WriteAsync to the
 * upsert that it shares with saved games.
 */
using System.Runtime.CompilerServices;
using static System.FormattableString;

namespace Zuna.Service;

/// <summary>
/// What is kept for the caller alone: saved games, achievements and backups, each within a bound for an account. The game reads
/// and counts them as it plays, so on SQLite they are read in SQL, as EF Core writes their queries.
/// </summary>
internal sealed class PlayerData(Lazy<ZunaDb> context, Storage storage, Caller caller)
{
    private const int MaxNameLength = 32;
    /// <summary>
    /// Names are counted, not writes. With four games stored, saving one of them again finds three
    /// others and passes, while a fifth name finds four and is refused.
    /// </summary>
    private const int MaxSavedGames = 4;
    private const int MaxAchievements = 100;

    /// <summary>
    /// The kind is written into the text as the enum's number, but the owner stays a parameter, so
    /// every statement built on this must supply $owner. SavedGames is its LINQ twin, and the two
    /// have to change together.
    /// </summary>
    private static readonly string _savedGames = Invariant($"\"Kind\" = {(int)BlobKind.SavedGame} AND \"Owner\" = $owner");

    /// <summary>
    /// The context is made when this is first touched, so a read on SQLite, which goes through the
    /// storage, does not create one.
    /// </summary>
    private ZunaDb Db => context.Value;

    /// <summary>
    /// A name without a row gives an empty array, never null, so the result does not tell a missing
    /// game from one saved with no bytes.
    /// </summary>
    public async Task<byte[]> LoadGameAsync(string name)
    {
        CheckName(name);
        var owner = caller.UserId;
        if (!storage.IsSqlite)
            return await LoadGameByQueryAsync(owner, name) ?? [];

        var found = await SqliteStatements.ReadAsync(
            storage,
            $"SELECT \"Bytes\" FROM \"Blobs\" WHERE {_savedGames} AND \"Name\" = $name LIMIT 1",
            [("$owner", owner), ("$name", name)],
            row => (byte[])row.GetValue(0));
        return found.FirstOrDefault() ?? [];
    }

    public Task SaveGameAsync(string name, byte[] bytes)
    {
        CheckName(name);
        var owner = caller.UserId;
        // A delegate, not a count: it must run inside the write, once the account is held. It
        // leaves out the name being saved, so that replacing a game needs no free room.
        Func<Task<int>> others = () => storage.IsSqlite
            ? CountInSqlAsync($"SELECT COUNT(*) FROM \"Blobs\" WHERE {_savedGames} AND \"Name\" <> $name", owner, name)
            : CountSavedGamesByQueryAsync(owner, name);
        return WriteWithinAsync(owner, others, MaxSavedGames, "saved game", () => StoreAsync(new(BlobKind.SavedGame, owner, name, bytes)));
    }

    public async Task<Dictionary<string, double>> GetAchievementsAsync()
    {
        var owner = caller.UserId;
        if (!storage.IsSqlite)
            return await AchievementsByQueryAsync(owner);

        var found = await SqliteStatements.ReadAsync(
            storage,
            """SELECT "Name", "Percent" FROM "Achievements" WHERE "UserId" = $owner""",
            [("$owner", owner)],
            row => (Name: row.GetString(0), Percent: row.GetDouble(1)));
        return found.ToDictionary(achievement => achievement.Name, achievement => achievement.Percent);
    }

    public Task ReportAchievementAsync(string name, double percent)
    {
        CheckName(name);
        // Written as a negated range so that NaN is refused too: it fails both comparisons,
        // whereas "below 0 or above 100" would let it through.
        if (percent is not (>= 0 and <= 100))
            throw Refuse.BadRequest("Progress runs from 0 to 100.");

        var owner = caller.UserId;
        Func<Task<int>> others = () => storage.IsSqlite
            ? CountInSqlAsync("""SELECT COUNT(*) FROM "Achievements" WHERE "UserId" = $owner AND "Name" <> $name""", owner, name)
            : CountAchievementsByQueryAsync(owner, name);
        // Progress never falls. With 60 stored, a report of 40 meets the conflict, fails the WHERE
        // and changes nothing, while 80 replaces it. The interpolated values are sent as
        // parameters, not as text.
        return WriteWithinAsync(owner, others, MaxAchievements, "achievement", () => Db.Database.ExecuteSqlAsync($"""
            INSERT INTO "Achievements" ("UserId", "Name", "Percent") VALUES ({owner}, {name}, {percent})
            ON CONFLICT ("UserId", "Name") DO UPDATE SET "Percent" = excluded."Percent" WHERE excluded."Percent" > "Achievements"."Percent"
            """));
    }

    /// <summary>Keeps the latest backup of a player, in place of the one before.</summary>
    public Task BackUpAsync(string name, string text)
    {
        var owner = caller.UserId;
        return Db.WriteAsync(() => StoreAsync(new(BlobKind.Backup, owner, name, System.Text.Encoding.UTF8.GetBytes(text))));
    }

    private static void CheckName(string name) => Refuse.UnlessLine(name, "name", 1, MaxNameLength);

    /// <summary>Counts and writes while holding the account, so that writes which race each other cannot all find room.</summary>
    private Task WriteWithinAsync(string owner, Func<Task<int>> countOthers, int limit, string what, Func<Task> write) =>
        Db.WriteAsync(async () =>
        {
            // The hold must come before the count. Otherwise two requests with different new names
            // could each count three games and both store, leaving five.
            await Db.HoldAccountAsync(owner);
            // The count excludes the name being written, so reaching the limit already means that
            // there is no room. Throwing here leaves before the write has run.
            if (await countOthers() >= limit)
                throw Refuse.Forbidden($"There is no room for another {what}.");
            await write();
        });

    /// <summary>Counts within the write under way.</summary>
    private async Task<int> CountInSqlAsync(string sql, string owner, string name) =>
        (await SqliteStatements.ReadAsync(Db, sql, [("$owner", owner), ("$name", name)], row => row.GetInt32(0)))[0];

    // The same in LINQ, each apart, so that compiling the SQLite paths does not load the expression trees that only these build.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Task<byte[]?> LoadGameByQueryAsync(string owner, string name) =>
        SavedGames(owner).Where(blob => blob.Name == name).Select(blob => blob.Bytes).FirstOrDefaultAsync();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Task<int> CountSavedGamesByQueryAsync(string owner, string name) => SavedGames(owner).CountAsync(blob => blob.Name != name);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Task<Dictionary<string, double>> AchievementsByQueryAsync(string owner) =>
        Achievements(owner).ToDictionaryAsync(achievement => achievement.Name, achievement => achievement.Percent);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Task<int> CountAchievementsByQueryAsync(string owner, string name) =>
        Achievements(owner).CountAsync(achievement => achievement.Name != name);

    /// <summary>
    /// Composes a query without running it; the caller's filter is added before anything reaches
    /// the database.
    /// </summary>
    private IQueryable<Blob> SavedGames(string owner) => Db.Blobs.Where(blob => blob.Kind == BlobKind.SavedGame && blob.Owner == owner);

    private IQueryable<Achievement> Achievements(string owner) => Db.Achievements.Where(achievement => achievement.UserId == owner);

    /// <summary>
    /// Kind, owner and name together are the conflict key, so a backup and a saved game of the same
    /// name stay separate rows, and a second write of the same key replaces the bytes. ON CONFLICT
    /// needs a unique index over just these three columns.
    /// </summary>
    private Task StoreAsync(Blob blob) => Db.Database.ExecuteSqlAsync($"""
        INSERT INTO "Blobs" ("Kind", "Owner", "Name", "Bytes") VALUES ({(int)blob.Kind}, {blob.Owner}, {blob.Name}, {blob.Bytes})
        ON CONFLICT ("Kind", "Owner", "Name") DO UPDATE SET "Bytes" = excluded."Bytes"
        """);
}
