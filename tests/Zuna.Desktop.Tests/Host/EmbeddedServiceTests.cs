using System.Net.Http.Json;
using System.Text.Json;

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
        foreach (var copy in new[] { "zuna.db.damaged", "zuna.db.2.damaged" })
        {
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

    /// <summary>Starts the service as the game does, and asks whether its database holds its players.</summary>
    private async Task<string?> HealthAsync()
    {
        using var log = new LogFile(_folder);
        using var service = new EmbeddedService(_folder, log);
        service.Start();
        using var client = new HttpClient { BaseAddress = await service.Address };
        return (await client.GetFromJsonAsync<JsonElement>("health")).GetProperty("status").GetString();
    }
}
