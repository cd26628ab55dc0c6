using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore.Metadata.Builders;
using Microsoft.EntityFrameworkCore.Storage.ValueConversion;
using Npgsql;

namespace Zuna.Service;

/// <summary>The service's tables.</summary>
internal sealed class ZunaDb(DbContextOptions<ZunaDb> db, Storage storage, ServiceOptions options) : DbContext(db)
{
    /// <summary>In lower case only, since ids become file names on devices that ignore case.</summary>
    private const string IdAlphabet = "abcdefghijklmnopqrstuvwxyz0123456789";
    private const int SqliteUniqueViolation = 2067;
    private const int SqliteKeyViolation = 1555;

    public DbSet<Level> Levels => Set<Level>();
    public DbSet<User> Users => Set<User>();
    public DbSet<SessionToken> Sessions => Set<SessionToken>();
    public DbSet<Vote> Votes => Set<Vote>();
    public DbSet<Competition> Competitions => Set<Competition>();
    public DbSet<Message> Messages => Set<Message>();
    public DbSet<Delivery> Deliveries => Set<Delivery>();
    public DbSet<Achievement> Achievements => Set<Achievement>();
    public DbSet<Blob> Blobs => Set<Blob>();

    /// <summary>The time to stamp rows with, cut to what both databases store exactly.</summary>
    public DateTime Now => NowBy(options.Clock);

    /// <summary>The time to stamp rows with, by the given clock.</summary>
    public static DateTime NowBy(TimeProvider clock) => DateTime.UnixEpoch.AddMilliseconds(clock.GetUtcNow().ToUnixTimeMilliseconds());

    public static string NewId() => RandomNumberGenerator.GetString(IdAlphabet, ObjectIds.Length);

    /// <summary>An id that every service gives to the same content, so that links to it and scores for it hold on all of them.</summary>
    public static string IdOf(string content) => string.Concat(
        SHA256.HashData(Encoding.UTF8.GetBytes(content)).Take(ObjectIds.Length).Select(value => IdAlphabet[value % IdAlphabet.Length]));

    /// <summary>Whether a write failed on a unique index or key, which is how two that ask at once for one thing learn who came first.</summary>
    public static bool IsUniqueViolation(Exception error) => error.GetBaseException() is SqliteException sqlite
        ? sqlite.SqliteExtendedErrorCode is SqliteUniqueViolation or SqliteKeyViolation
        : IsPostgresUniqueViolation(error.GetBaseException());

    // Apart, so that the PostgreSQL driver is loaded only where it can have raised the error.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsPostgresUniqueViolation(Exception error) =>
        error is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    /// <summary>Makes a change, added rows included, wholly or not at all. Change a level before its author, or two may deadlock.</summary>
    public async Task WriteAsync(Func<Task>? change = null)
    {
        await storage.Writers.WaitAsync();
        try
        {
            await using var transaction = await Database.BeginTransactionAsync();
            if (change is not null)
                await change();
            await SaveChangesAsync();
            await transaction.CommitAsync();
        }
        finally
        {
            storage.Writers.Release();
        }
    }

    /// <summary>
    /// Adds a row to the write under way. On SQLite it is written at once, in the SQL that EF Core would write of it, for saving
    /// tracked rows builds EF Core's whole way of saving with the first player to sign up.
    /// </summary>
    public Task AddRowAsync(object row)
    {
        if (storage.IsSqlite)
            return Seeder.InsertAsync(this, [row]);
        Add(row);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Holds an account's row until the write under way ends, so that writes for one account which count before they add
    /// take turns, on every instance. SQLite has only one writer at a time anyway.
    /// </summary>
    public async Task HoldAccountAsync(string userId)
    {
        if (!storage.IsSqlite)
            await Database.ExecuteSqlAsync($"""SELECT 1 FROM "Users" WHERE "Id" = {userId} FOR UPDATE""");
    }

    /// <summary>
    /// Whether a level is there and not deleted, holding its row until the write under way ends, so that a delete which races
    /// this write waits for it, or it for the delete.
    /// </summary>
    public async Task<bool> HoldLiveLevelAsync(string id) => storage.IsSqlite
        ? await Levels.AnyAsync(level => level.Id == id && level.Deleted == null)
        : (await Database.SqlQuery<string>($"""SELECT "Id" AS "Value" FROM "Levels" WHERE "Id" = {id} AND "Deleted" IS NULL FOR UPDATE""")
            .ToListAsync()).Count > 0;

    protected override void ConfigureConventions(ModelConfigurationBuilder conventions)
    {
        if (storage.IsSqlite)
            conventions.Properties<DateTime>().HaveConversion<UtcTicks>();
    }

    protected override void OnModelCreating(ModelBuilder model)
    {
        DescribeLevels(model.Entity<Level>());

        model.Entity<User>().HasIndex(user => user.NameKey).IsUnique();
        model.Entity<User>().HasIndex(user => user.OldId);
        model.Entity<User>().HasIndex(user => user.UpdatedAt);
        model.Entity<SessionToken>().HasKey(session => session.Hash);
        model.Entity<SessionToken>().HasOne<User>().WithMany().HasForeignKey(session => session.UserId);
        model.Entity<Vote>().HasKey(vote => new { vote.UserId, vote.Kind, vote.Target });
        model.Entity<Competition>().HasKey(competition => competition.Name);
        model.Entity<Delivery>().HasKey(delivery => new { delivery.UserId, delivery.MessageId });
        model.Entity<Achievement>().HasKey(achievement => new { achievement.UserId, achievement.Name });
        model.Entity<Blob>().HasKey(blob => new { blob.Kind, blob.Owner, blob.Name });
    }

    private static void DescribeLevels(EntityTypeBuilder<Level> levels)
    {
        const string Live = "\"Deleted\" IS NULL";

        levels.HasOne<User>().WithMany().HasForeignKey(level => level.AuthorId);
        levels.Property(level => level.Popularity).HasComputedColumnSql("5 * \"Stars\" + \"Completes\"", stored: true);
        levels.Property(level => level.Quality)
            .HasComputedColumnSql("(\"Stars\" + 0.25 * \"Completes\") / (\"Resets\" + 10)", stored: true);

        // The two lists that every player pages through hold live levels only, so skipping never leaves the index.
        levels.HasIndex(level => new { level.CreatedAt, level.Id }).HasFilter(Live);
        levels.HasIndex(level => new { level.Popularity, level.Editorial, level.Id }).HasFilter(Live);
        levels.HasIndex(level => new { level.AuthorId, level.CreatedAt, level.Id });
        levels.HasIndex(level => new { level.Competition, level.CreatedAt, level.Id }).HasFilter("\"Competition\" IS NOT NULL");
        levels.HasIndex(level => new { level.DailyDay, level.Id }).HasFilter("\"DailyDay\" IS NOT NULL");
        levels.HasIndex(level => new { level.Stars, level.Id });
        levels.HasIndex(level => new { level.Quality, level.Id });
        levels.HasIndex(level => level.EndlessDifficulty);
        levels.HasIndex(level => level.Reports);
    }

    internal sealed class UtcTicks() : ValueConverter<DateTime, long>(time => time.Ticks, ticks => new DateTime(ticks, DateTimeKind.Utc));
}
