using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore.Storage;

namespace Zuna.Service;

/// <summary>
/// Runs a statement written in SQLite's own SQL on the context's connection, within the write under way if there is one. The
/// reads that every launch of the game makes are written so, for the first query that EF Core translates builds its whole query
/// pipeline, some thousands of methods compiled and kept for as long as the game runs. Each gives what its query in LINQ gives,
/// which PostgreSQL still runs.
/// </summary>
internal static class SqliteStatements
{
    public static Task<List<T>> ReadAsync<T>(
        ZunaDb db, string sql, IEnumerable<(string Name, object Value)> parameters, Func<SqliteDataReader, T> read) =>
        RunAsync(db, sql, parameters, async command =>
        {
            await using var reader = await command.ExecuteReaderAsync();
            List<T> rows = [];
            while (await reader.ReadAsync())
                rows.Add(read(reader));
            return rows;
        });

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
            command.CommandText = sql;
            foreach (var (name, value) in parameters)
                command.Parameters.AddWithValue(name, value);
            return await run(command);
        }
        finally
        {
            await db.Database.CloseConnectionAsync();
        }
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
