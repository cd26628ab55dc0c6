/*
 * Starts the real service for one test and gives the test several ways in: through the real
 * client, as raw HTTP requests, or straight into the service's own container. NewOptions prepares
 * the storage, StartAsync runs a host on it, and the instance then owns that host and the clients
 * it hands out. Disposal takes all this down in order, so tests need not dispose of clients
 * themselves.
 */
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace Zuna.Service.Tests;

/// <summary>The real service on a database of its own, reached over loopback through the real client.</summary>
internal sealed class TestService(ServiceOptions options, ServiceHost host) : IAsyncDisposable
{
    public const string Admin = "open Sesame";
    public const string Password = "folded paper";

    private readonly List<BackendClient> _clients = [];

    /// <summary>
    /// A connection string that names no database, since CreatePostgresDatabase appends that part
    /// itself.
    /// </summary>
    public static string? PostgresServer => Environment.GetEnvironmentVariable("TEST_POSTGRES");

    public Uri Address => host.Address;

    public Storage Storage => host.Services.GetRequiredService<Storage>();

    /// <summary>
    /// Each call makes a new temporary folder and, for Postgres, a new database. Instances that are
    /// to share data must therefore be started with the same options object, as TwoInstances does.
    /// </summary>
    public static ServiceOptions NewOptions(Database database) => new()
    {
        DataDirectory = Directory.CreateTempSubdirectory("zuna-service-").FullName,
        ConnectionString = database == Database.Postgres ? CreatePostgresDatabase() : null,
        AdminPassword = Admin,
        Limits = new() { WrongAdminPasswords = 1000 },
    };

    public static Task<TestService> StartAsync(Database database) => StartAsync(NewOptions(database));

    public static async Task<TestService> StartAsync(ServiceOptions options) => new(options, await ServiceHost.StartAsync(options));

    public BackendClient Client(Session? session = null)
    {
        var client = new BackendClient(Task.FromResult(Address), session, new() { Timeout = TimeSpan.FromMinutes(2) });
        _clients.Add(client);
        return client;
    }

    public async Task<BackendClient> SignUpAsync(string name)
    {
        var client = Client();
        await client.SignUpAsync(name, Password);
        return client;
    }

    public Task<string> AsAdminAsync(string function, string puzzle) =>
        Client().CallAsync(function, new() { ["puzzle"] = puzzle, ["adminPassword"] = Admin });

    /// <summary>Sends what the client never would.</summary>
    public Task<(int Status, string Body)> SendAsync(string method, string path, string? json = null, BackendClient? sender = null) =>
        SendAsync(method, path, json, sender?.Session?.Token);

    /// <summary>Sends what the client never would, with any token, from any address that a proxy could name.</summary>
    public async Task<(int Status, string Body)> SendAsync(
        string method, string path, string? json, string? token, string? forwardedFor = null)
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = Address };
        // The headers go first and the body waits briefly for the server's go-ahead, so a request
        // refused on its headers can be answered before its body is sent.
        using var request = new HttpRequestMessage(new HttpMethod(method), path) { Headers = { ExpectContinue = true } };
        request.Content = json is null ? null : new StringContent(json, Encoding.UTF8, "application/json");
        // Skips the format check on the header, so that a malformed token still reaches the
        // service.
        request.Headers.TryAddWithoutValidation("Authorization", token is null ? null : $"Bearer {token}");
        if (forwardedFor is not null)
            request.Headers.Add("X-Forwarded-For", forwardedFor);
        using var response = await http.SendAsync(request);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<T> InDatabaseAsync<T>(Func<ZunaDb, Task<T>> work)
    {
        await using var scope = host.Services.CreateAsyncScope();
        // Awaited here so that the scope outlives the work; the result must not need the ZunaDb
        // afterwards.
        return await work(scope.ServiceProvider.GetRequiredService<ZunaDb>());
    }

    public async ValueTask DisposeAsync()
    {
        _clients.ForEach(client => client.Dispose());
        await host.DisposeAsync();
        if (options.ConnectionString is { } database)
            NpgsqlConnection.ClearPool(new NpgsqlConnection(database));
        // Two instances may share these options, and then the first one disposed has already
        // deleted the folder.
        if (Directory.Exists(options.DataDirectory))
            Directory.Delete(options.DataDirectory, recursive: true);
    }

    private static string CreatePostgresDatabase()
    {
        // A name cannot be a parameter in CREATE DATABASE. The prefix and 32 hex digits make 37
        // characters, valid without quotes and within Postgres's limit of 63.
        var name = $"test_{Guid.NewGuid():N}";
        using var server = NpgsqlDataSource.Create($"{PostgresServer};Database=postgres");
        using var create = server.CreateCommand($"CREATE DATABASE {name}");
        create.ExecuteNonQuery();
        return $"{PostgresServer};Database={name}";
    }
}
