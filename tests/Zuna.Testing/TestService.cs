using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Zuna.Backend;
using Zuna.Service;

namespace Zuna.Testing;

/// <summary>The real online service on a loopback port and a seeded database of its own, which a test can stop and start.</summary>
public sealed class TestService : IDisposable
{
    public const string AdminPassword = "Sesame";

    private const string DatabaseFile = "zuna.db";

    private static readonly TimeSpan _warmUpTimeout = TimeSpan.FromMinutes(2);

    /// <summary>Seeding takes far longer than copying its result.</summary>
    private static readonly Lazy<byte[]> _seededDatabase = new(Seed);

    private readonly List<BackendClient> _clients = [];
    private readonly ConcurrentQueue<string> _trouble = new();
    private ServiceOptions _options;
    private ServiceHost? _host;
    private BrokenService? _broken;
    private Socket? _heldPort;

    /// <param name="configure">Changes the settings, such as the clock or the server data.</param>
    public TestService(Func<ServiceOptions, ServiceOptions>? configure = null)
    {
        var options = new ServiceOptions { DataDirectory = NewFolder(), AdminPassword = AdminPassword };
        File.WriteAllBytes(Path.Combine(options.DataDirectory, DatabaseFile), _seededDatabase.Value);
        _options = configure?.Invoke(options) ?? options;
        var logging = _options.Logging;
        _options = _options with { Logging = builder => { logging?.Invoke(builder); builder.AddProvider(new TroubleLog(_trouble)); } };
        Start();
        Address = _host!.Address;
        _options = _options with { Port = Address.Port };
    }

    public Uri Address { get; }

    /// <summary>
    /// Whether the first service of a process compiles its first queries before any game asks; off where a visit is to pay for
    /// them, as a player's first visit does.
    /// </summary>
    public static bool CompilesQueriesFirst { get; set; } = true;

    /// <summary>The last few warnings and errors that the service logged, which tell why a test's wait ran out.</summary>
    public IEnumerable<string> RecentTrouble(int count = 5) => _trouble.TakeLast(count);

    public void Start()
    {
        if (_broken is not null)
            Stop();
        _host ??= Await(() => ServiceHost.StartAsync(_options));
        LetGoOfPort();
    }

    /// <summary>Goes wrong in one of the ways that a service can, until it is started or stopped.</summary>
    public void Suffer(Outage outage)
    {
        Stop();
        if (outage != Outage.Stopped)
            _broken = new BrokenService(Address.Port, answers: outage == Outage.Failing);
    }

    public void Stop()
    {
        _broken?.Dispose();
        _broken = null;
        _host?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _host = null;
        _heldPort ??= HoldPort(Address.Port);
    }

    /// <summary>Makes a call as another player: signed out, or with the given session.</summary>
    public T Call<T>(Func<BackendClient, Task<T>> call, Session? session = null) => Await(() => call(Connect(session)));

    /// <summary>Makes an account, to make calls with.</summary>
    public Session SignUp(string name, string password = "folded paper") => Call(async client =>
    {
        await client.SignUpAsync(name, password);
        return client.Session!;
    });

    /// <summary>Makes an account from an older one, as only the service's operator can, in the database.</summary>
    public Session SignUpSuccessor(string name, string password, string oldId)
    {
        var session = SignUp(name, password);
        using var database = OpenDatabase();
        using var update = database.CreateCommand();
        update.CommandText = "UPDATE \"Users\" SET \"OldId\" = $old WHERE \"Id\" = $id";
        update.Parameters.AddWithValue("$old", oldId);
        update.Parameters.AddWithValue("$id", session.User.ObjectId);
        update.ExecuteNonQuery();
        return session;
    }

    /// <summary>Until it is disposed, every new account is refused by the database as one whose name is taken.</summary>
    public IDisposable TakeEveryName()
    {
        Execute("""
            CREATE TABLE "Crowd" ("Seat" INTEGER UNIQUE);
            INSERT INTO "Crowd" VALUES (1);
            CREATE TRIGGER "EveryNameTaken" BEFORE INSERT ON "Users" BEGIN INSERT INTO "Crowd" VALUES (1); END;
            """);
        return new Undo(() => Execute("""DROP TRIGGER "EveryNameTaken"; DROP TABLE "Crowd";"""));
    }

    public void Dispose()
    {
        _clients.ForEach(client => client.Dispose());
        Stop();
        LetGoOfPort();
        Directory.Delete(_options.DataDirectory!, recursive: true);
    }

    /// <summary>
    /// Keeps the port of a stopped service from being given to another test's, which the game would then reach. Bound and not
    /// listening, the socket refuses every call as nothing at all would, and lets this service, or a broken one, take the port back.
    /// </summary>
    private static Socket HoldPort(int port)
    {
        // The runtime binds it, as every listener, to share the port with the stopped service's connections that are still closing.
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private void LetGoOfPort()
    {
        _heldPort?.Dispose();
        _heldPort = null;
    }

    private SqliteConnection OpenDatabase()
    {
        var database = new SqliteConnection($"Data Source={Path.Combine(_options.DataDirectory!, DatabaseFile)}");
        database.Open();
        return database;
    }

    private void Execute(string sql)
    {
        using var database = OpenDatabase();
        using var command = database.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Waits for a call from a thread that runs a game, whose frames the call must not wait for.</summary>
    private static T Await<T>(Func<Task<T>> call) => Task.Run(call).GetAwaiter().GetResult();

    private static string NewFolder() => Directory.CreateTempSubdirectory("zuna-service-").FullName;

    private static byte[] Seed() => Await(async () =>
    {
        // Dated long ago, so that whatever a test publishes is newer, whichever clock it has.
        var options = new ServiceOptions { DataDirectory = NewFolder(), Clock = new Epoch() };
        await (await ServiceHost.StartAsync(options)).DisposeAsync();
        var bytes = await File.ReadAllBytesAsync(Path.Combine(options.DataDirectory, DatabaseFile));
        if (CompilesQueriesFirst)
            await WarmUpAsync(options);
        Directory.Delete(options.DataDirectory, recursive: true);
        return bytes;
    });

    /// <summary>
    /// Has this process compile, once and with time to spare, what the service's first queries in LINQ compile: some thousands of
    /// methods, which on a busy machine took longer than a game waits for an answer, and failed whichever test came first. On a
    /// copy of its own, so that the seeded database stays as a new service makes it. It only saves time later, so a failure is
    /// left to the test that meets it again.
    /// </summary>
    private static async Task WarmUpAsync(ServiceOptions options)
    {
        await using var host = await ServiceHost.StartAsync(options);
        using var client = new BackendClient(Task.FromResult(host.Address), options: new BackendOptions { Timeout = _warmUpTimeout });
        await WarmUpAsync(client);
    }

    /// <summary>Makes the first calls that compile the service's queries in LINQ. It never throws for what the service answers.</summary>
    public static async Task WarmUpAsync(BackendClient client)
    {
        try
        {
            await client.GetEndlessListAsync(1, difficult: false);
            await client.SignUpAsync("Warm Up", "folded paper");
            await client.LogInAsync("Warm Up", "folded paper");
            await client.SearchUsersAsync("Warm");
        }
        catch (BackendException)
        {
        }
    }

    private BackendClient Connect(Session? session)
    {
        _clients.Add(new BackendClient(Task.FromResult(Address), session));
        return _clients[^1];
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    private sealed class TroubleLog(ConcurrentQueue<string> trouble) : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(
            LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
                return;
            var message = formatter(state, exception);
            trouble.Enqueue(exception is null ? message : $"{message} ({exception.GetType().Name}: {exception.Message})");
            while (trouble.Count > 20)
                trouble.TryDequeue(out _);
        }

        public void Dispose()
        {
        }
    }

    private sealed class Epoch : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(DailyGroup.FirstDay, TimeOnly.MinValue, TimeSpan.Zero);
    }
}
