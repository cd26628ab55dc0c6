using System.Globalization;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;

namespace Zuna.Service.Tests;

/// <summary>On SQLite what every launch reads, and a new database, are written in SQL; they must be what EF Core makes of them.</summary>
public sealed class SqliteStatementTests
{
    private static readonly LevelFilter _all = new(EndlessFilter.Any, null, false, null, null, null, null, false, false);

    [Fact]
    public void TheGameAccountsIdsAndKeysAreWrittenOutAsTheyAreMade()
    {
        Assert.Equal(NameUpgrade.MarkerId, ZunaDb.IdOf(NameUpgrade.Marker));
        Assert.Equal(NameUpgrade.MarkerKey, Names.KeyOf(NameUpgrade.Marker));
        Assert.False(NameUpgrade.IsNeeded(NameUpgrade.MarkerKey));
        Assert.True(NameUpgrade.IsNeeded(NameUpgrade.Marker.ToUpperInvariant()));
        Assert.Equal(NameUpgrade.Marker, Seeder.GameAccounts[0].Name);
        Assert.All(Seeder.GameAccounts, account =>
            Assert.Equal((ZunaDb.IdOf(account.Name), Names.KeyOf(account.Name)), (account.Id, account.Key)));
    }

    /// <summary>Without them a new database would still be right, but would load the system's hashing to be made.</summary>
    [Fact]
    public void EverySeededLevelsIdIsWrittenOutAsItIsMade()
    {
        var lists = typeof(Seeder).Assembly.GetManifestResourceNames()
            .Where(name => name.StartsWith("online/", StringComparison.Ordinal) && !name.EndsWith(".ids", StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(lists);
        Assert.All(lists, list => Assert.Equal(Lines(list).Select(ZunaDb.IdOf), Lines(list + ".ids")));
    }

    private static string[] Lines(string resource)
    {
        using var reader = new StreamReader(typeof(Seeder).Assembly.GetManifestResourceStream(resource)!);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    [Fact]
    public async Task APageInSqlIsThePageInLinq()
    {
        await using var service = await TestService.StartAsync(Database.Sqlite);
        var (ids, studio) = await service.InDatabaseAsync(VaryAsync);
        LevelFilter[] filters =
        [
            _all,
            _all with { LiveOnly = true },
            _all with { Ids = [ids[0], ids[9], ids[10], ids[^1], "zzzzzzzzzz"] },
            _all with { Ids = [] },
            _all with { Ids = [ids[9], ids[18]], LiveOnly = true },
            _all with { Endless = EndlessFilter.Without, LiveOnly = true },
            _all with { Endless = EndlessFilter.Only },
            _all with { Endless = EndlessFilter.OnlyDifficult },
            _all with { Author = studio, Competition = "paperweek" },
            _all with { Author = "nobody" },
            _all with { DataContains = "Default" },
            _all with { DataContains = "default" },
            _all with { DataContains = "%" },
            _all with { DataContains = "" },
            _all with { MoveCount = 5, Reported = true },
            _all with { AdminStarred = true, LiveOnly = true },
        ];

        foreach (var filter in filters)
        {
            foreach (var order in Enum.GetValues<LevelOrder>())
            {
                foreach (var (skip, limit) in new[] { (0, 100), (7, 13), (3, 0) })
                {
                    var inSql = await LevelPages.ReadAsync(service.Storage, filter, order, skip, limit);
                    var inLinq = await service.InDatabaseAsync(db => Catalogue.Page(db, filter, order, skip, limit).ToListAsync());
                    Assert.Equal(inLinq.Select(Describe), inSql.Select(Describe));
                }
            }
        }

        var unknown = Task.Run(() => LevelPages.ReadAsync(service.Storage, _all, (LevelOrder)99, 0, 1));
        Assert.Equal(ErrorCode.BadRequest, await unknown.RefusalAsync());
    }

    [Fact]
    public async Task ANewDatabaseWrittenInSqlHoldsWhatEfCoreWrites()
    {
        var now = new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Utc).AddTicks(5358);
        var inSql = await WrittenAsync(db => Seeder.InsertAsync(db, Seeder.RowsAt(now)));
        var inEf = await WrittenAsync(db =>
        {
            db.AddRange(Seeder.RowsAt(now));
            return Task.CompletedTask;
        });

        var withoutContext = await MadeAsync(async (storage, _) => Assert.True(await Seeder.TryMakeSqliteAsync(storage, now)));
        var again = await MadeAsync(async (storage, _) =>
        {
            Assert.True(await Seeder.TryMakeSqliteAsync(storage, now));
            Assert.False(await Seeder.TryMakeSqliteAsync(storage, now.AddDays(1)));
        });

        Assert.True(inEf.Length > 1000);
        Assert.Equal(inEf, inSql);
        Assert.Equal(inEf, withoutContext);
        Assert.Equal(inEf, again);
    }

    [Fact]
    public async Task AnAccountAndSessionAddedInSqlAreWhatEfCoreAdds()
    {
        var now = new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Utc).AddTicks(5358);
        object[] rows =
        [
            new User
            {
                Id = "player0001",
                Name = "Player",
                NameKey = "PLAYER",
                PasswordHash = "hash",
                OldId = "older00001",
                CreatedAt = now,
                UpdatedAt = now.AddDays(1),
                StoryRank = 3,
                PublicPerfects = 4,
                Stars = 5,
                Followers = 6,
                LevelsCount = 7,
            },
            new User { Id = "guest00001", Name = "Guest", NameKey = "GUEST", CreatedAt = now, UpdatedAt = now },
            new SessionToken("token hash", "player0001", now),
        ];

        var inSql = await WrittenAsync(async db =>
        {
            foreach (var row in rows)
                await db.AddRowAsync(row);
        });
        var inEf = await WrittenAsync(db =>
        {
            db.AddRange(rows);
            return Task.CompletedTask;
        });

        Assert.Equal(3, inEf.Length);
        Assert.Equal(inEf, inSql);
    }

    [Fact]
    public async Task AChangeToAnAccountInSqlIsTheChangeInLinq()
    {
        await using var service = await TestService.StartAsync(Database.Sqlite);
        var (then, now) = (DateTime.UnixEpoch.AddDays(20_000), DateTime.UnixEpoch.AddDays(20_001));
        var plain = new User
        {
            Id = "player0001",
            Name = "Guest",
            NameKey = "GUEST",
            PasswordHash = "old",
            CreatedAt = then,
            UpdatedAt = then,
            StoryRank = 12,
            PublicPerfects = 5,
        };
        var legacy = new User
        {
            Id = "player0001",
            Name = "Guest",
            NameKey = Names.LegacyKeyOf("Guest"),
            CreatedAt = then,
            UpdatedAt = then,
            StoryRank = 1001,
        };
        var unchanged = new AccountChange("player0001", null, null, null, null, null, null, now);
        var renamed = unchanged with { Name = "Gvest", Key = "GVEST", Legacy = Names.LegacyKeyOf("Gvest") };
        (User Row, AccountChange Change)[] cases =
        [
            (plain, unchanged),
            (plain, renamed),
            (plain, unchanged with { PasswordHash = "new", PublicPerfects = 4, StoryRank = 3 }),
            (plain, unchanged with { PublicPerfects = 6, StoryRank = 0 }),
            (legacy, renamed),
            (legacy, renamed with { Legacy = Names.LegacyKeyOf("Guest") }),
            (legacy, unchanged with { PasswordHash = "new", StoryRank = 3 }),
            (plain, unchanged with { Id = "nobody0001" }),
        ];

        foreach (var (row, change) in cases)
        {
            var inSql = await ChangedAsync(row, db => Accounts.UpdateInSqlAsync(db, change));
            var inLinq = await ChangedAsync(row, db => Accounts.UpdateByQueryAsync(db, change));
            Assert.Equal(inLinq, inSql);
        }

        Task<(int, string)> ChangedAsync(User row, Func<ZunaDb, Task<int>> update) => service.InDatabaseAsync(async db =>
        {
            var changed = 0;
            await db.WriteAsync(async () =>
            {
                await db.AddRowAsync(row);
                changed = await update(db);
            });
            var written = await db.Users.SingleAsync(user => user.Id == row.Id);
            await db.Users.Where(user => user.Id == row.Id).ExecuteDeleteAsync();
            return (changed, string.Join(" | ", typeof(User).GetProperties().Select(property => Show(property.GetValue(written)))));
        });
    }

    /// <summary>Every row of every table of a new database after the write, with the kind of value that SQLite stores.</summary>
    private static Task<string[]> WrittenAsync(Func<ZunaDb, Task> write) => MadeAsync(async (storage, options) =>
    {
        var builder = new DbContextOptionsBuilder<ZunaDb>();
        storage.Configure(builder);
        await using var db = new ZunaDb(builder.Options, storage, options);
        await db.Database.OpenConnectionAsync();
        await storage.CreateTablesAsync(db);
        await db.WriteAsync(() => write(db));
    });

    /// <summary>Every row of every table of a new database that <paramref name="make"/> wrote, as <see cref="WrittenAsync"/>.</summary>
    private static async Task<string[]> MadeAsync(Func<Storage, ServiceOptions, Task> make)
    {
        var options = new ServiceOptions { DataDirectory = Directory.CreateTempSubdirectory("zuna-seed-").FullName };
        try
        {
            using (var storage = new Storage(options))
                await make(storage, options);

            var file = Path.Combine(options.DataDirectory, "zuna.db");
            await using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
            await connection.OpenAsync();
            var tables = await ReadAsync(
                connection, """SELECT "name" FROM "sqlite_master" WHERE "type" = 'table'""", row => row.GetString(0));
            List<string> rows = [];
            foreach (var table in tables.Order())
            {
                var contents = await ReadAsync(connection, $"SELECT * FROM \"{table}\"", Describe);
                rows.AddRange(contents.Order().Select(row => $"{table}: {row}"));
            }
            return [.. rows];
        }
        finally
        {
            Directory.Delete(options.DataDirectory, recursive: true);
        }
    }

    private static async Task<List<string>> ReadAsync(
        SqliteConnection connection, string sql, Func<SqliteDataReader, string> read)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await using var reader = await command.ExecuteReaderAsync();
        List<string> rows = [];
        while (await reader.ReadAsync())
            rows.Add(read(reader));
        return rows;
    }

    private static string Describe(SqliteDataReader row) => string.Join(" | ", Enumerable.Range(0, row.FieldCount)
        .Select(column => row.GetValue(column) is var value ? $"{Show(value)} ({value.GetType().Name})" : ""));

    /// <summary>Gives the seeded levels every kind of value that a column can hold, and ties in each order.</summary>
    private static async Task<(string[] Ids, string Studio)> VaryAsync(ZunaDb db)
    {
        var levels = await db.Levels.OrderBy(level => level.Id).Select(level => new { level.Id, level.AuthorId }).ToListAsync();
        var deleted = DateTime.UnixEpoch.AddDays(20_000);
        foreach (var (i, level) in levels.Index())
        {
            await db.Levels.Where(row => row.Id == level.Id).ExecuteUpdateAsync(set => set
                .SetProperty(row => row.Stars, i % 5)
                .SetProperty(row => row.Completes, i % 3 * 4)
                .SetProperty(row => row.Resets, i % 4)
                .SetProperty(row => row.Reports, i % 13)
                .SetProperty(row => row.AdminStars, i % 6 == 0 ? 1 : 0)
                .SetProperty(row => row.MoveCount, 3 + i % 3)
                .SetProperty(row => row.Deleted, i % 9 == 0 ? deleted.AddMinutes(i % 4) : null)
                .SetProperty(row => row.BeatenBy, i % 10 == 0 ? level.AuthorId : null)
                .SetProperty(row => row.Competition, row => i % 8 == 0 ? "paperweek" : row.Competition)
                .SetProperty(row => row.DailyDay, row => i % 11 == 0 ? i % 3 : row.DailyDay)
                .SetProperty(row => row.UpdatedAt, row => i % 2 == 0 ? deleted : row.UpdatedAt));
        }

        return ([.. levels.Select(level => level.Id)], ZunaDb.IdOf("Zuna Studio"));
    }

    private static string Describe(Level level) =>
        string.Join(" | ", typeof(Level).GetProperties().Select(property => Show(property.GetValue(level))));

    private static string? Show(object? value) => value switch
    {
        null => "null",
        DateTime time => $"{time:O} {time.Kind}",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };
}
