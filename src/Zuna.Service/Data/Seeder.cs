using Zuna.Puzzle;

namespace Zuna.Service;

/// <summary>Makes the tables of a new database and fills them with the game's own levels.</summary>
internal sealed class Seeder(ZunaDb db, Storage storage, NameUpgrade names)
{
    /// <summary>Any number that all instances agree on.</summary>
    private const long SetUpLock = 0x5A554E41;

    private static readonly Competition _firstCompetition =
        new("paperweek", true, "Paper Week", "Paper Week", "Fold your finest puzzle and publish it");

    private DateTime _published;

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
                    Seed();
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

    private async Task<bool> HasUsersAsync() => storage.IsSqlite
        ? (await SqliteReads.ReadAsync(db, """SELECT EXISTS (SELECT 1 FROM "Users")""", [], row => row.GetBoolean(0)))[0]
        : await db.Users.AnyAsync();

    private void Seed()
    {
        _published = db.Now;
        db.Add(_firstCompetition);

        // Each list is dated before the last, so Newest begins with the levels made for it and ends with those of other modes.
        var studio = AddAccount("Zuna Studio");
        AddLevels("explore", studio, (level, index) => level.Editorial = int.MaxValue - index);
        AddLevels("competition", studio, (level, index) => (level.Competition, level.Editorial) = (_firstCompetition.Name, -1));

        var endless = AddAccount("Zuna Endless");
        foreach (var (list, pool) in new[] { ("endless", EndlessDifficulty.Normal), ("endless-difficult", EndlessDifficulty.Difficult) })
            AddLevels(list, endless, (level, _) => (level.EndlessDifficulty, level.Editorial) = (pool, -2));

        AddLevels("daily", AddAccount("Zuna Daily"), (level, index) => (level.DailyDay, level.Editorial) = (index + 1, -3));
    }

    private User AddAccount(string name) => db.Add(new User
    {
        Id = ZunaDb.IdOf(name),
        Name = name,
        NameKey = Names.KeyOf(name),
        CreatedAt = _published,
        UpdatedAt = _published,
    }).Entity;

    private void AddLevels(string list, User author, Action<Level, int> describe)
    {
        using var reader = new StreamReader(typeof(Seeder).Assembly.GetManifestResourceStream($"online/{list}")
            ?? throw new FileNotFoundException($"content/online/{list}.txt is not part of this build."));
        var lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var (index, line) in lines.Index())
        {
            _published = _published.AddSeconds(-1);
            var level = new Level
            {
                Id = ZunaDb.IdOf(line),
                AuthorId = author.Id,
                Data = line,
                MoveCount = LevelLine.Parse(line).MoveCount,
                CreatedAt = _published,
                UpdatedAt = _published,
            };
            describe(level, index);
            db.Add(level);
        }

        author.LevelsCount += lines.Length;
    }
}
