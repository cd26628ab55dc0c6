using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore.Diagnostics;

namespace Zuna.Service;

/// <summary>The database that the options name, and what differs between the two kinds.</summary>
internal sealed class Storage : IDisposable
{
    private readonly string _connectionString;

    public Storage(ServiceOptions options)
    {
        IsSqlite = string.IsNullOrEmpty(options.ConnectionString);
        _connectionString = IsSqlite ? SqliteIn(options.DataDirectory) : options.ConnectionString!;
        Writers = IsSqlite ? new SemaphoreSlim(1) : new SemaphoreSlim(int.MaxValue);
    }

    public bool IsSqlite { get; }

    /// <summary>SQLite takes one writer at a time and makes the others sleep and poll; queueing here is far quicker.</summary>
    public SemaphoreSlim Writers { get; }

    public void Configure(DbContextOptionsBuilder db)
    {
        (IsSqlite ? db.UseSqlite(_connectionString) : db.UseNpgsql(_connectionString))
            .UseQueryTrackingBehavior(QueryTrackingBehavior.NoTracking)

            // Each of these also arrives as an exception, which is either an expected refusal or logged once.
            .ConfigureWarnings(events => events.Ignore(
                RelationalEventId.CommandError, RelationalEventId.ConnectionError, CoreEventId.SaveChangesFailed));
    }

    public void Dispose()
    {
        if (!IsSqlite)
            return;

        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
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
}
