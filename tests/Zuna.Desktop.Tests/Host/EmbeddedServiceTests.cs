/*
 * Damages the embedded service's SQLite file in several ways and checks that the next start still
 * reports healthy, with the damaged bytes kept beside the new database. Each test first calls
 * HealthAsync to have a database made, changes the files while no service runs, and calls it again
 * to trigger the recovery. All files live in a temporary folder that goes with the test.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Zuna.Desktop.Tests;

public sealed class EmbeddedServiceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zuna-embedded-").FullName;

    private string Database => Path.Combine(_folder, "Service", "zuna.db");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task ADamagedDatabaseIsSetAsideUnderANameOfItsOwnForAFreshSeededOne()
    {
        Assert.Equal("ok", await HealthAsync());
        // The second round damages the fresh database of the first, so its copy must take a
        // numbered name rather than replace the earlier one.
        foreach (var copy in new[] { "zuna.db.damaged", "zuna.db.2.damaged" })
        {
            // The text overwrites the start of the file, where SQLite keeps its header, and the
            // length stays the same.
            var damaged = File.ReadAllBytes(Database);
            "not a database, just bytes"u8.CopyTo(damaged);
            File.WriteAllBytes(Database, damaged);

            Assert.Equal("ok", await HealthAsync());
            var copyPath = Path.Combine(_folder, "Service", copy);
            Assert.Equal(damaged, File.ReadAllBytes(copyPath));
            Assert.Contains($"it is kept as {copyPath}, and a fresh one is made", File.ReadAllText(Path.Combine(_folder, LogFile.Name)));
        }
    }

    [Theory]
    [InlineData("a page overwritten")]
    [InlineData("cut short")]
    public async Task ADatabaseDamagedBeyondItsFirstPagesIsSetAsideTooThoughItWouldOpen(string damage)
    {
        Assert.Equal("ok", await HealthAsync());
        var damaged = File.ReadAllBytes(Database);
        const int PageSize = 4096;
        // Rounds down to a page boundary: 11 pages give page 5, so byte 20480. Cutting 100 bytes
        // beyond it leaves a partial page, while the fill spoils exactly one page and leaves the
        // header intact.
        var middle = damaged.Length / PageSize / 2 * PageSize;
        if (damage == "cut short")
            damaged = damaged[..(middle + 100)];
        else
            damaged.AsSpan(middle, PageSize).Fill(0xAB);
        File.WriteAllBytes(Database, damaged);

        Assert.Equal("ok", await HealthAsync());
        Assert.Equal(damaged, File.ReadAllBytes(Database + DamagedFiles.Extension));
        Assert.Contains("and a fresh one is made", File.ReadAllText(Path.Combine(_folder, LogFile.Name)));
    }

    [Fact]
    public async Task AJournalThatBelongsToAnotherCopyOfTheDatabaseIsSetAsideWithIt()
    {
        // As when an older data folder is copied over a newer one: its journal lands beside a database it was never part of.
        Assert.Equal("ok", await HealthAsync());
        var older = Path.Combine(_folder, "older.db");
        File.Copy(Database, older);
        using (var connection = Open(older))
        {
            // Without automatic checkpoints the changes stay in the journal, which must be copied
            // while the connection is open: closing the last one checkpoints and removes it.
            Execute(connection, "PRAGMA wal_autocheckpoint = 0; UPDATE Levels SET Data = 'x' || Data; DELETE FROM Users WHERE rowid % 2 = 0");
            File.Copy(older + "-wal", Database + "-wal.older");
        }

        using (var connection = Open(Database))
            Execute(connection, "DELETE FROM Levels WHERE rowid % 3 = 0; VACUUM");
        // The connection above is closed by now, so its own journal is gone and the name is free
        // for the move.
        File.Move(Database + "-wal.older", Database + "-wal");
        var (file, journal) = (File.ReadAllBytes(Database), File.ReadAllBytes(Database + "-wal"));

        Assert.Equal("ok", await HealthAsync());
        var copy = Database + DamagedFiles.Extension;
        Assert.Equal(file, File.ReadAllBytes(copy));
        Assert.Equal(journal, File.ReadAllBytes(copy + "-wal"));

        static SqliteConnection Open(string path)
        {
            // Without pooling, disposing the connection really closes the file.
            var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            connection.Open();
            return connection;
        }

        static void Execute(SqliteConnection connection, string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    /// <summary>Starts the service as the game does, and asks whether its database holds its players.</summary>
    private async Task<string?> HealthAsync()
    {
        // Disposed in reverse order on return, so the service stops before its log closes and the
        // caller can then alter the files.
        using var log = new LogFile(_folder);
        using var service = new EmbeddedService(_folder, log);
        service.Start();
        using var client = new HttpClient { BaseAddress = await service.Address };
        return (await client.GetFromJsonAsync<JsonElement>("health")).GetProperty("status").GetString();
    }
}
