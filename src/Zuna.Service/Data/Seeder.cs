using Microsoft.Data.Sqlite;
using Zuna.Puzzle;

namespace Zuna.Service;

/// <summary>Makes the tables of a new database and fills them with the game's own levels.</summary>
internal sealed class Seeder(ZunaDb db, Storage storage, NameUpgrade names)
{
    /// <summary>Any number that all instances agree on.</summary>
    private const long SetUpLock = 0x5A554E41;

    /// <summary>
    /// The game's own accounts, each with its <see cref="ZunaDb.IdOf"/> and <see cref="Names.KeyOf"/> written out, as the levels' ids
    /// are: a new database is then made without loading the system's hashing or ICU, which a first launch of the game would otherwise
    /// keep for the rest of it. The first is <see cref="NameUpgrade.Marker"/>.
    /// </summary>
    internal static readonly (string Name, string Id, string Key)[] GameAccounts =
    [
        (NameUpgrade.Marker, NameUpgrade.MarkerId, NameUpgrade.MarkerKey),
        ("Zuna Endless", "w6mi1h8bui", "zuna endless"),
        ("Zuna Daily", "2wfi7equb2", "zuna dally"),
    ];

    private static readonly Competition _firstCompetition =
        new("paperweek", true, "Paper Week", "Paper Week", "Fold your finest puzzle and publish it");

    /// <summary>
    /// Whether a SQLite database holds its tables, its levels and names kept as they are now, and so needs no write at the start,
    /// nor a context: a launch of the game is spared making EF Core's services. PostgreSQL's is always prepared, within its lock.
    /// </summary>
    public static async Task<bool> IsReadyAsync(Storage storage)
    {
        if (!storage.IsSqlite)
            return false;

        var tables = await SqliteStatements.ReadAsync(storage, Storage.CountTables, [], row => row.GetInt64(0));
        if (tables[0] == 0)
            return false;

        var users = await SqliteStatements.ReadAsync(
            storage,
            """SELECT EXISTS (SELECT 1 FROM "Users"), (SELECT "NameKey" FROM "Users" WHERE "Id" = $marker)""",
            [("$marker", NameUpgrade.MarkerId)],
            row => (Any: row.GetBoolean(0), MarkerKey: row.OptionalTextAt(1)));
        return users[0].Any && !NameUpgrade.IsNeeded(users[0].MarkerKey);
    }

    /// <summary>
    /// Makes a new SQLite database on a connection of its own, in one transaction: its tables and its rows, as <see cref="PrepareAsync"/>
    /// would, without a context, so that a first launch of the game never makes EF Core's services either.
    /// </summary>
    /// <returns>Whether it did; not where the database is PostgreSQL or already holds players, whose names may need bringing over.</returns>
    public static async Task<bool> TryMakeSqliteAsync(Storage storage, DateTime now)
    {
        if (!storage.IsSqlite)
            return false;

        await storage.Writers.WaitAsync();
        try
        {
            await using var connection = await storage.OpenSqliteAsync();
            await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync();
            var tables = await SqliteStatements.ReadAsync(connection, transaction, Storage.CountTables, [], row => row.GetInt64(0));
            if (tables[0] == 0)
                await SqliteStatements.ExecuteAsync(connection, transaction, Storage.SqliteTables, []);
            else if ((await SqliteStatements.ReadAsync(connection, transaction, HasUsers, [], row => row.GetBoolean(0)))[0])
                return false;

            foreach (var (sql, parameters) in InsertStatements(RowsAt(now)))
                await SqliteStatements.ExecuteAsync(connection, transaction, sql, parameters);
            await transaction.CommitAsync();
            return true;
        }
        finally
        {
            storage.Writers.Release();
        }
    }

    public async Task PrepareAsync()
    {
        await db.Database.OpenConnectionAsync();
        try
        {
            // Instances that share a database may all start at once.
            if (!storage.IsSqlite)
                await db.Database.ExecuteSqlAsync($"SELECT pg_advisory_lock({SetUpLock})");

            await storage.CreateTablesAsync(db);
            await db.WriteAsync(async () =>
            {
                if (!await HasUsersAsync())
                    await AddAsync(RowsAt(db.Now));
                else
                    await names.RunAsync();
            });
        }
        finally
        {
            if (!storage.IsSqlite)
                await db.Database.ExecuteSqlAsync($"SELECT pg_advisory_unlock_all()");
            await db.Database.CloseConnectionAsync();
        }
    }

    private const string HasUsers = """SELECT EXISTS (SELECT 1 FROM "Users")""";

    private async Task<bool> HasUsersAsync() => storage.IsSqlite
        ? (await SqliteStatements.ReadAsync(db, HasUsers, [], row => row.GetBoolean(0)))[0]
        : await db.Users.AnyAsync();

    /// <summary>
    /// On SQLite the rows are written in its own SQL, as EF Core would write them: its way of saving, from tracking changes to
    /// batching commands, took some thousands of methods compiled on the first launch, and kept them for the rest of it.
    /// </summary>
    private async Task AddAsync(List<object> rows)
    {
        if (storage.IsSqlite)
            await InsertAsync(db, rows);
        else
            db.AddRange(rows);
    }

    /// <summary>The rows of a new database: the first competition, and the game's own accounts and levels.</summary>
    internal static List<object> RowsAt(DateTime now)
    {
        var published = now;
        List<object> rows = [_firstCompetition];

        // Each list is dated before the last, so Newest begins with the levels made for it and ends with those of other modes.
        var studio = Account(GameAccounts[0]);
        Levels("explore", studio, (level, index) => level.Editorial = int.MaxValue - index);
        Levels("competition", studio, (level, index) => (level.Competition, level.Editorial) = (_firstCompetition.Name, -1));

        var endless = Account(GameAccounts[1]);
        foreach (var (list, pool) in new[] { ("endless", EndlessDifficulty.Normal), ("endless-difficult", EndlessDifficulty.Difficult) })
            Levels(list, endless, (level, _) => (level.EndlessDifficulty, level.Editorial) = (pool, -2));

        Levels("daily", Account(GameAccounts[2]), (level, index) => (level.DailyDay, level.Editorial) = (index + 1, -3));
        return rows;

        User Account((string Name, string Id, string Key) account)
        {
            var user = new User
            {
                Id = account.Id,
                Name = account.Name,
                NameKey = account.Key,
                CreatedAt = published,
                UpdatedAt = published,
            };
            rows.Add(user);
            return user;
        }

        void Levels(string list, User author, Action<Level, int> describe)
        {
            using var reader = new StreamReader(typeof(Seeder).Assembly.GetManifestResourceStream($"online/{list}")
                ?? throw new FileNotFoundException($"content/online/{list}.txt is not part of this build."));
            var lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var ids = IdsOf(list, lines.Length);
            foreach (var (index, line) in lines.Index())
            {
                published = published.AddSeconds(-1);
                var level = new Level
                {
                    Id = ids?[index] ?? ZunaDb.IdOf(line),
                    AuthorId = author.Id,
                    Data = line,
                    MoveCount = LevelLine.Parse(line).MoveCount,
                    CreatedAt = published,
                    UpdatedAt = published,
                };
                describe(level, index);
                rows.Add(level);
            }

            author.LevelsCount += lines.Length;
        }
    }

    /// <summary>
    /// <see cref="ZunaDb.IdOf"/> of each of a list's levels, written out beside it by the authoring tool; null if they are not all
    /// there, and then each is made from its level.
    /// </summary>
    private static string[]? IdsOf(string list, int count)
    {
        using var stream = typeof(Seeder).Assembly.GetManifestResourceStream($"online/{list}.ids");
        if (stream is null)
            return null;

        using var reader = new StreamReader(stream);
        var ids = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return ids.Length == count ? ids : null;
    }

    /// <summary>Writes the rows, in the order given, within the write under way on SQLite.</summary>
    internal static async Task InsertAsync(ZunaDb db, IEnumerable<object> rows)
    {
        foreach (var (sql, parameters) in InsertStatements(rows))
            await SqliteStatements.ExecuteAsync(db, sql, parameters);
    }

    /// <summary>The statements that write the rows on SQLite, in the order given.</summary>
    private static IEnumerable<(string Sql, IEnumerable<(string Name, object Value)> Parameters)> InsertStatements(IEnumerable<object> rows)
    {
        foreach (var row in rows)
        {
            var (table, values) = row switch
            {
                Competition competition => ("Competitions", new (string, object?)[]
                {
                    ("Name", competition.Name), ("Active", competition.Active), ("HomeName", competition.HomeName),
                    ("TitleName", competition.TitleName), ("Subtitle", competition.Subtitle),
                }),
                User user => ("Users",
                [
                    ("Id", user.Id), ("Name", user.Name), ("NameKey", user.NameKey), ("PasswordHash", user.PasswordHash),
                    ("OldId", user.OldId),
                    ("CreatedAt", user.CreatedAt.Ticks), ("UpdatedAt", user.UpdatedAt.Ticks), ("StoryRank", user.StoryRank),
                    ("PublicPerfects", user.PublicPerfects), ("Stars", user.Stars), ("Followers", user.Followers),
                    ("LevelsCount", user.LevelsCount),
                ]),
                SessionToken session => ("Sessions",
                [
                    ("Hash", session.Hash), ("UserId", session.UserId), ("CreatedAt", session.CreatedAt.Ticks),
                ]),
                Level level => ("Levels",
                [
                    ("Id", level.Id), ("AuthorId", level.AuthorId), ("Data", level.Data), ("MoveCount", level.MoveCount),
                    ("CreatedAt", level.CreatedAt.Ticks), ("UpdatedAt", level.UpdatedAt.Ticks), ("Deleted", level.Deleted?.Ticks),
                    ("Competition", level.Competition), ("BeatenBy", level.BeatenBy), ("Stars", level.Stars),
                    ("AdminStars", level.AdminStars),
                    ("Completes", level.Completes), ("Resets", level.Resets), ("DailyAttempts", level.DailyAttempts),
                    ("Reports", level.Reports), ("DailyDay", level.DailyDay), ("EndlessDifficulty", (int)level.EndlessDifficulty),
                    ("Editorial", level.Editorial),
                ]),
                _ => throw new ArgumentException($"No statement here writes a {row.GetType().Name}.", nameof(rows)),
            };

            var columns = string.Join(", ", values.Select(value => $"\"{value.Item1}\""));
            var sql = $"INSERT INTO \"{table}\" ({columns}) VALUES ({string.Join(", ", values.Select((_, index) => $"${index}"))})";
            yield return (sql, values.Select((value, index) => ($"${index}", value.Item2 ?? DBNull.Value)));
        }
    }
}
