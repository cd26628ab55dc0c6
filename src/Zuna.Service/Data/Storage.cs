using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore.Diagnostics;

namespace Zuna.Service;

/// <summary>The database that the options name, and what differs between the two kinds.</summary>
internal sealed class Storage : IDisposable
{
    /// <summary>How many tables a SQLite database holds.</summary>
    public const string CountTables = """SELECT COUNT(*) FROM "sqlite_master" WHERE "type" = 'table' AND "rootpage" IS NOT NULL;""";

    private const string TablesResource = "tables/sqlite";

    private readonly string _connectionString;
    private readonly SqliteSetUp _sqliteSetUp = new();

    public Storage(ServiceOptions options)
    {
        IsSqlite = string.IsNullOrEmpty(options.ConnectionString);
        _connectionString = IsSqlite ? SqliteIn(options.DataDirectory) : options.ConnectionString!;
        Writers = IsSqlite ? new SemaphoreSlim(1) : new SemaphoreSlim(int.MaxValue);
    }

    public bool IsSqlite { get; }

    /// <summary>
    /// SQLite takes one writer at a time, even with its write-ahead log, and makes the others sleep and poll; queueing here is
    /// far quicker. Readers pass writers by.
    /// </summary>
    public SemaphoreSlim Writers { get; }

    public void Configure(DbContextOptionsBuilder db)
    {
        (IsSqlite ? UseSqlite(db) : UsePostgres(db))
            .UseQueryTrackingBehavior(QueryTrackingBehavior.NoTracking)

            // Each of these also arrives as an exception, which is either an expected refusal or logged once.
            .ConfigureWarnings(events => events.Ignore(
                RelationalEventId.CommandError, RelationalEventId.ConnectionError, CoreEventId.SaveChangesFailed));
    }

    /// <summary>
    /// SQLite's model of the tables is built ahead, in Compiled/, for building it took most of a second of every start, and memory
    /// that the game kept. PostgreSQL's, which serves many players, is built as the service starts.
    /// </summary>
    private DbContextOptionsBuilder UseSqlite(DbContextOptionsBuilder db) =>
        db.UseSqlite(_connectionString).UseModel(Compiled.ZunaDbModel.Instance).AddInterceptors(_sqliteSetUp);

    // Apart, so that the PostgreSQL provider is not even loaded where it is not used.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private DbContextOptionsBuilder UsePostgres(DbContextOptionsBuilder db) => db.UseNpgsql(_connectionString);

    /// <summary>A connection to SQLite, set up as the context's are, for reading without a context.</summary>
    public async Task<SqliteConnection> OpenSqliteAsync()
    {
        var connection = new SqliteConnection(_connectionString);
        try
        {
            await connection.OpenAsync();
            await _sqliteSetUp.SetUpAsync(connection);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// Makes the tables in a database that has none, as EnsureCreated does. SQLite's are made by the script that build-model.sh
    /// writes beside the model built ahead, for working it out from the model compiled some thousands of methods at the first
    /// start, and kept them.
    /// </summary>
    public async Task CreateTablesAsync(ZunaDb db)
    {
        if (!IsSqlite)
        {
            await db.Database.EnsureCreatedAsync();
            return;
        }

        var connection = db.Database.GetDbConnection();
        await using var command = connection.CreateCommand();
        command.CommandText = CountTables;
        if ((long)(await command.ExecuteScalarAsync())! > 0)
            return;

        await using var transaction = await connection.BeginTransactionAsync();
        command.Transaction = transaction;
        command.CommandText = SqliteTables;
        await command.ExecuteNonQueryAsync();
        await transaction.CommitAsync();
    }

    /// <summary>The script that makes SQLite's tables, as the model describes them.</summary>
    internal static string SqliteTables
    {
        get
        {
            using var stream = typeof(Storage).Assembly.GetManifestResourceStream(TablesResource)
                ?? throw new FileNotFoundException($"{TablesResource} is not part of this build.");
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
    }

    /// <summary>Moves what the log holds into the database, so that its file alone is the whole of it, and lets it go.</summary>
    public void Dispose()
    {
        if (!IsSqlite)
            return;

        try
        {
            // Never makes a database where there is none.
            var existing = new SqliteConnectionStringBuilder(_connectionString) { Mode = SqliteOpenMode.ReadWrite, Pooling = false };
            using var connection = new SqliteConnection(existing.ToString());
            connection.Open();
            using var checkpoint = connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // The log keeps whatever could not be moved, and the next start moves it.
        }

        using var pooled = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(pooled);
    }

    private static string SqliteIn(string? folder)
    {
        if (string.IsNullOrEmpty(folder))
            throw new ArgumentException("Give it a data folder (--data-dir) or a database (ZUNA_DATABASE).");

        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return new SqliteConnectionStringBuilder { DataSource = Path.Combine(Path.GetFullPath(folder), "zuna.db") }.ToString();
    }

    /// <summary>
    /// Has SQLite keep a write-ahead log, in which readers and the writer do not wait for each other, and wait by itself, in
    /// short steps, for another process's write, rather than leave the driver to sleep and try again. The log is a setting of
    /// the file, so it is asked for once, after the wait, which belongs to each connection.
    /// </summary>
    private sealed class SqliteSetUp : DbConnectionInterceptor
    {
        private const string EachConnection = "PRAGMA busy_timeout = 10000;";
        private const string FirstConnection = EachConnection + "PRAGMA journal_mode = WAL;";

        private volatile bool _inWriteAheadMode;

        public override void ConnectionOpened(DbConnection connection, ConnectionEndEventData eventData)
        {
            using var command = SetUp(connection);
            command.ExecuteNonQuery();
            _inWriteAheadMode = true;
        }

        public override Task ConnectionOpenedAsync(
            DbConnection connection, ConnectionEndEventData eventData, CancellationToken cancellationToken = default) =>
            SetUpAsync(connection, cancellationToken);

        public async Task SetUpAsync(DbConnection connection, CancellationToken cancellationToken = default)
        {
            await using var command = SetUp(connection);
            await command.ExecuteNonQueryAsync(cancellationToken);
            _inWriteAheadMode = true;
        }

        private DbCommand SetUp(DbConnection connection)
        {
            var command = connection.CreateCommand();
            command.CommandText = _inWriteAheadMode ? EachConnection : FirstConnection;
            return command;
        }
    }
}
