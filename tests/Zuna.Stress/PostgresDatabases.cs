using Npgsql;

namespace Zuna.Stress;

/// <summary>Databases of their own on the PostgreSQL server that scripts/with-postgres.sh started.</summary>
public static class PostgresDatabases
{
    /// <summary>The server's connection string, if there is one.</summary>
    public static string? Server => Environment.GetEnvironmentVariable("TEST_POSTGRES");

    /// <returns>The new database's connection string.</returns>
    public static string Create(string server)
    {
        var name = $"stress_{Guid.NewGuid():N}";
        using var postgres = NpgsqlDataSource.Create($"{server};Database=postgres");
        using var create = postgres.CreateCommand($"CREATE DATABASE {name}");
        create.ExecuteNonQuery();
        return $"{server};Database={name}";
    }

    public static void Drop(string server, string database)
    {
        NpgsqlConnection.ClearAllPools();
        using var postgres = NpgsqlDataSource.Create($"{server};Database=postgres");
        using var drop = postgres.CreateCommand($"DROP DATABASE IF EXISTS {new NpgsqlConnectionStringBuilder(database).Database} WITH (FORCE)");
        drop.ExecuteNonQuery();
    }
}
