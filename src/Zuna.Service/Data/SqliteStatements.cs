using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore.Storage;

namespace Zuna.Service;

/// <summary>
/// Runs a statement written in SQLite's own SQL, within the write under way or on a connection of its own. The reads that every
/// launch of the game makes are written so, for EF Core builds its services with the first context, and its whole query pipeline
/// with the first query that it translates: some thousands of methods compiled, and kept for as long as the game runs. Each
/// gives what its query in LINQ gives, which PostgreSQL still runs.
/// </summary>
internal static class SqliteStatements
{
    /// <summary>Reads on a connection of its own, where no write is under way and no context is needed.</summary>
    public static async Task<List<T>> ReadAsync<T>(
        Storage storage, string sql, IEnumerable<(string Name, object Value)> parameters, Func<SqliteDataReader, T> read)
    {
        await using var connection = await storage.OpenSqliteAsync();
        await using var command = connection.CreateCommand();
        return await ReadAsync(Prepared(command, sql, parameters), read);
    }

    /// <summary>Reads within a transaction of a connection of its own.</summary>
    public static async Task<List<T>> ReadAsync<T>(
        SqliteConnection connection,
        SqliteTransaction transaction,
        string sql,
        IEnumerable<(string Name, object Value)> parameters,
        Func<SqliteDataReader, T> read)
    {
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        return await ReadAsync(Prepared(command, sql, parameters), read);
    }

    /// <summary>Runs a statement within a transaction of a connection of its own.</summary>
    public static async Task<int> ExecuteAsync(
        SqliteConnection connection, SqliteTransaction transaction, string sql, IEnumerable<(string Name, object Value)> parameters)
    {
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        return await Prepared(command, sql, parameters).ExecuteNonQueryAsync();
    }

    public static Task<List<T>> ReadAsync<T>(
        ZunaDb db, string sql, IEnumerable<(string Name, object Value)> parameters, Func<SqliteDataReader, T> read) =>
        RunAsync(db, sql, parameters, command => ReadAsync(command, read));

    public static Task<int> ExecuteAsync(ZunaDb db, string sql, IEnumerable<(string Name, object Value)> parameters) =>
        RunAsync(db, sql, parameters, command => command.ExecuteNonQueryAsync());

    private static async Task<T> RunAsync<T>(
        ZunaDb db, string sql, IEnumerable<(string Name, object Value)> parameters, Func<SqliteCommand, Task<T>> run)
    {
        await db.Database.OpenConnectionAsync();
        try
        {
            await using var command = (SqliteCommand)db.Database.GetDbConnection().CreateCommand();
            command.Transaction = (SqliteTransaction?)db.Database.CurrentTransaction?.GetDbTransaction();
            return await run(Prepared(command, sql, parameters));
        }
        finally
        {
            await db.Database.CloseConnectionAsync();
        }
    }

    private static SqliteCommand Prepared(SqliteCommand command, string sql, IEnumerable<(string Name, object Value)> parameters)
    {
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return command;
    }

    private static async Task<List<T>> ReadAsync<T>(SqliteCommand command, Func<SqliteDataReader, T> read)
    {
        await using var reader = await command.ExecuteReaderAsync();
        List<T> rows = [];
        while (await reader.ReadAsync())
            rows.Add(read(reader));
        return rows;
    }

    /// <summary>A time as the model stores it on SQLite, in ticks.</summary>
    public static DateTime TimeAt(this SqliteDataReader reader, int column) => new(reader.GetInt64(column), DateTimeKind.Utc);

    public static DateTime? OptionalTimeAt(this SqliteDataReader reader, int column) =>
        reader.IsDBNull(column) ? null : reader.TimeAt(column);

    public static string? OptionalTextAt(this SqliteDataReader reader, int column) =>
        reader.IsDBNull(column) ? null : reader.GetString(column);

    public static int? OptionalNumberAt(this SqliteDataReader reader, int column) =>
        reader.IsDBNull(column) ? null : reader.GetInt32(column);
}
