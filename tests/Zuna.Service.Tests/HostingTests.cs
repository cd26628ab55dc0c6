/*
 * Tests the service as a running server: restarting, sharing a database, HTTPS, settings, stopping
 * on a signal, and how its client reads replies and failures. Data lives where the options point,
 * so starting again with the same options, or with a copied data directory, must find it again.
 * Several tests therefore depend on stopping one host before the next step. Where the client
 * itself is under test, plain sockets take the service's place and stay silent, refuse or send a
 * fixed reply. The interrupt test runs the program as a process of its own, since a signal goes to
 * a whole process.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;

namespace Zuna.Service.Tests;

public sealed class HostingTests
{
    [Theory, OnEachDatabase]
    public async Task ARestartKeepsSessionsAndLevelsAndDoesNotSeedAgain(Database database)
    {
        var options = TestService.NewOptions(database);
        var first = await ServiceHost.StartAsync(options);
        var address = first.Address;
        using var client = new BackendClient(Task.FromResult(address));
        await client.SignUpAsync("Author", TestService.Password);
        await client.PublishAsync();
        var newest = await client.IdsAsync(new());

        await first.DisposeAsync();
        // Shows that the first host is really gone. Otherwise it could be the one answering the
        // reads below.
        Assert.True((await Assert.ThrowsAsync<BackendException>(client.RefreshCurrentUserAsync)).IsNetworkTrouble);

        // The client keeps its address and session across the restart, so the second host has to
        // listen on the same port.
        await using var second = await TestService.StartAsync(options with { Port = address.Port });
        // A second seeding would add ids or change their order, and the lists would differ.
        Assert.Equal(newest, await client.IdsAsync(new()));
        Assert.Equal(200, (await second.SendAsync("GET", "health")).Status);
    }

    [Theory, OnEachDatabase]
    public async Task TwoInstancesServeOneDatabase(Database database)
    {
        var options = TestService.NewOptions(database);
        var starting = TestService.StartAsync(options);
        // On SQLite the first instance is up before the second starts. On another database the two
        // starts overlap, so they also compete in setting it up.
        if (database == Database.Sqlite)
            await starting;
        await using var second = await TestService.StartAsync(options);
        await using var first = await starting;

        var author = await first.SignUpAsync("Author");
        // The session was issued by the first instance and is used on the second.
        var id = await second.Client(author.Session).PublishAsync();

        Assert.Equal(id, (await author.IdsAsync(new()))[0]);
        // Had each instance started a competition of its own, this would be 2.
        Assert.Equal(1, await first.InDatabaseAsync(db => db.Competitions.CountAsync(competition => competition.Active)));
    }

    [Fact]
    public async Task OnSqliteAReaderHoldsUpNoWrite()
    {
        var options = TestService.NewOptions(Database.Sqlite);
        await using var service = await TestService.StartAsync(options);
        var author = await service.SignUpAsync("Author");

        // A backup tool, say, in the middle of reading.
        await using var reader = new SqliteConnection($"Data Source={Path.Combine(options.DataDirectory!, "zuna.db")}");
        reader.Open();
        // Deferred, the transaction takes no lock when it begins. The library's default begins as
        // a writer and would itself hold up the service.
        await using var reading = reader.BeginTransaction(deferred: true);
        await using var count = new SqliteCommand("""SELECT COUNT(*) FROM "Levels" """, reader, reading);
        // This first read is what opens the deferred transaction's view of the database, so it has
        // to come before the publishing.
        var before = (long)(await count.ExecuteScalarAsync())!;

        // The short timeout makes a write that waits for the reader fail here instead of hanging.
        using var impatient = new BackendClient(Task.FromResult(service.Address), author.Session, new() { Timeout = TimeSpan.FromSeconds(5) });
        var id = await impatient.PublishAsync();

        // The same count after the publishing shows that the reader was still inside its old view,
        // so the write went through beside an open read.
        Assert.Equal(before, (long)(await count.ExecuteScalarAsync())!);
        Assert.Equal([id], await author.IdsAsync(new() { Ids = [id] }));
    }

    [Fact]
    public async Task OnSqliteAStoppedServiceLeavesEverythingInTheOneFileThatABackupCopies()
    {
        var options = TestService.NewOptions(Database.Sqlite);
        var file = Path.Combine(options.DataDirectory!, "zuna.db");
        var host = await ServiceHost.StartAsync(options);
        using var client = new BackendClient(Task.FromResult(host.Address));
        await client.SignUpAsync("Author", TestService.Password);
        var id = await client.PublishAsync();
        // Must be looked up before the host is disposed: SQLite removes the log when the last
        // connection closes cleanly.
        var loggedWhileRunning = File.Exists($"{file}-wal");
        await host.DisposeAsync();
        var loggedWhenStopped = File.Exists($"{file}-wal");

        var copy = TestService.NewOptions(Database.Sqlite);
        File.Copy(file, Path.Combine(copy.DataDirectory!, "zuna.db"));
        // With the first directory gone, whatever the restored service knows comes from the one
        // copied file.
        Directory.Delete(options.DataDirectory!, recursive: true);
        await using var restored = await TestService.StartAsync(copy);

        // The first value shows that a log was in use. Without it, the missing log after the stop
        // would prove nothing.
        Assert.Equal((true, false), (loggedWhileRunning, loggedWhenStopped));
        Assert.Equal(id, (await restored.Client().GetLevelAsync(id)).ObjectId);
        Assert.Equal("Author", (await restored.Client().LogInAsync("Author", TestService.Password)).Username);
    }

    [Fact]
    public async Task ALinkToOneOfTheGamesOwnLevelsHoldsOnEveryService()
    {
        await using var mine = await TestService.StartAsync(Database.Sqlite);
        await using var theirs = await TestService.StartAsync(Database.Sqlite);

        // Nobody has published on this new service, so the first level listed is one of the game's
        // own. The other service has its own database, so finding the id there means the id does
        // not depend on the database.
        var shared = (await mine.Client().QueryLevelsAsync(new(LevelOrder.DailyDay)))[0];
        var opened = await theirs.Client().GetLevelAsync(shared.ObjectId);

        Assert.Equal((shared.Data, shared.CreatedBy), (opened.Data, opened.CreatedBy));
    }

    [Fact]
    public async Task ItServesHttpsAndTheClientRefusesACertificateThatNobodyVouchesFor()
    {
        var folder = TestService.NewOptions(Database.Sqlite).DataDirectory!;
        var (certificateFile, keyFile) = (Path.Combine(folder, "certificate.pem"), Path.Combine(folder, "key.pem"));
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var certificate = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256)
            .CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        File.WriteAllText(certificateFile, certificate.ExportCertificatePem());
        File.WriteAllText(keyFile, key.ExportPkcs8PrivateKeyPem());
        // Port 0 lets the system choose a free port, and service.Address then gives the real one.
        await using var service = await TestService.StartAsync(ServiceOptions.FromEnvironment(
            "--data-dir", folder, "--urls", "https://127.0.0.1:0",
            "--Kestrel:Certificates:Default:Path", certificateFile, "--Kestrel:Certificates:Default:KeyPath", keyFile));

        // Accepts exactly the certificate made above, so a reply also proves that the server uses
        // the configured files.
        using var trusting = new HttpClient(new SocketsHttpHandler
        {
            UseProxy = false,
            SslOptions = { RemoteCertificateValidationCallback = (_, shown, _, _) => certificate.Equals(shown) },
        });
        // Comes before the refusal, so the failure below is about trust and not about a server
        // that is not answering.
        Assert.Contains("ok", await trusting.GetStringAsync(new Uri(service.Address, "health")));

        var refusal = await Assert.ThrowsAsync<BackendException>(() => service.SignUpAsync("Player"));
        // The innermost exception tells a failed TLS handshake from an ordinary connection error,
        // which would also arrive as a BackendException.
        Assert.IsType<AuthenticationException>(refusal.GetBaseException());
    }

    [Fact]
    public async Task AnUnknownEncodingIsTheSendersFault()
    {
        await using var service = await TestService.StartAsync(Database.Sqlite);
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        // The content is valid JSON in plain ASCII, so the charset is the one thing wrong with the
        // request. .NET refuses to decode UTF-7, and that must not surface as a server error.
        using var body = new StringContent("{}") { Headers = { ContentType = new("application/json", "utf-7") } };

        using var response = await http.PostAsync(new Uri(service.Address, "levels/query"), body);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Fact]
    public async Task SettingsReachTheServerDataAndLeaveTheOtherDefaults()
    {
        var folder = TestService.NewOptions(Database.Sqlite).DataDirectory!;
        // The colon separates the section from the key within it. Only wv changes, to 7; rv stays
        // at 6.
        var options = ServiceOptions.FromEnvironment("--data-dir", folder, "--SERVER_DATA:WriteVersion=7");
        await using var service = await TestService.StartAsync(options);

        var (_, body) = await service.SendAsync("POST", "functions/getServerDataLocal", """{"testGroup":"B","tzOffset":1}""");

        // The full text is compared, so an extra field, such as an unset one written as null,
        // would fail too.
        Assert.Equal("""{"result":{"rv":6,"wv":7,"testGroup":"B","hintsAd3":true,"otherAd":false}}""", body);
    }

    [Fact]
    public async Task TheClientGivesEveryTransportErrorItsCode()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        // Until the listener is started its endpoint shows port 0, so this has to precede the
        // table. The system completes connections by itself and nobody accepts them, so the client
        // connects and then waits until its timeout.
        silent.Start();
        (Task<Uri> Address, ErrorCode Code)[] cases =
        [
            (Task.FromResult(new Uri($"http://{silent.LocalEndpoint}")), ErrorCode.InternalError),
            (Task.FromException<Uri>(new IOException("The service did not start")), ErrorCode.OtherCause),
            (Task.FromResult(new Uri("http://example.invalid")), ErrorCode.ConnectionFailed),
        ];

        // The client takes its address as a task, so a service that failed to start reaches it as
        // a faulted task. The login must turn that into a code as well, and not let the
        // IOException out.
        foreach (var (address, code) in cases)
        {
            using var client = new BackendClient(address, options: new() { Timeout = TimeSpan.FromMilliseconds(200) });
            Assert.Equal(code, await client.LogInAsync("Name", TestService.Password).RefusalAsync());
        }
    }

    [Fact]
    public async Task ClientsThatConnectAtOnceThroughOneAddressAllTakeItForTheLoopback()
    {
        // Bound and not listening, the port refuses every connection, and no other test's service can be given it meanwhile.
        using var refusing = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        refusing.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var port = ((IPEndPoint)refusing.LocalEndPoint!).Port;

        // Plain HTTP is refused off the loopback only; here every client must get as far as the refusing port.
        for (var round = 0; round < 300; round++)
        {
            // The eight clients of a round share one Uri that no client has read before. A new one
            // each round gives 300 chances for a first use at the same moment.
            var address = Task.FromResult(new Uri($"http://127.0.0.1:{port}"));
            // Task.Run puts the clients on pool threads. Without it each lambda would run up to
            // its first real wait before the next began, and the constructors would never overlap.
            var codes = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(async () =>
            {
                using var client = new BackendClient(address);
                return await client.LogInAsync("Name", TestService.Password).RefusalAsync();
            })));
            Assert.All(codes, code => Assert.Equal(ErrorCode.OtherCause, code));
        }
    }

    [Fact]
    public async Task ATuningValueOfAnotherTypeIsMissingAndTheRestOfTheReplyStands()
    {
        (string Field, Func<ServerData, object?> Read)[] fields =
        [
            ("testGroup", data => data.TestGroup),
            ("hintsTiers", data => data.HintsTiers),
            ("otherAd", data => data.OtherAd),
        ];
        // Two of these are numbers that do not fit an int: 5.5 has a fraction and 4294967296 is 2
        // to the 32nd. The array and the object are nested, so skipping one means finding its
        // matching end.
        string[] strays = ["\"5\"", "5.5", "4294967296", "true", "1", "[5, [6]]", """{"value": 5, "more": {}}"""];

        foreach (var (field, read) in fields)
        {
            foreach (var stray in strays.Append("null"))
            {
                // The stray value stands between known fields. If the reader lost its place while
                // skipping it, those after it, such as wv, would come out wrong.
                var data = await ServerDataFromAsync($$"""{"rv":6,"{{field}}":{{stray}},"hintsPromptDelay":4,"hintsAd3":true,"wv":6}""");
                // Lists the pairs where the type fits; the rest must read as null. So 1 is kept
                // for hintsTiers, but for otherAd it is not a boolean and counts as missing. The
                // cast to object gives the string, int and bool arms a common type.
                var kept = (field, stray) switch
                {
                    ("testGroup", "\"5\"") => "5",
                    ("hintsTiers", "1") => 1,
                    ("otherAd", "true") => (object?)true,
                    _ => null,
                };
                Assert.Equal((kept, 6, 6, 4, true), (read(data), data.ReadVersion, data.WriteVersion, data.HintsPromptDelay, data.HintsAd3));
            }
        }
    }

    [Fact]
    public async Task TheProgramStopsCleanlyOnAnInterruptAlsoAsAScriptsBackgroundJob()
    {
        var folder = TestService.NewOptions(Database.Sqlite).DataDirectory!;
        try
        {
            // Such a job starts with the interrupt ignored, as the trap sets it.
            var program = typeof(ServiceHost).Assembly.Location;
            // An ignored signal stays ignored across exec, which is how the program inherits it.
            // Exec also replaces the shell, so service.Id is the program's own process and the
            // signal reaches it directly. After the script, $0 is the program and $1 the folder.
            var start = new ProcessStartInfo("sh", ["-c", "trap '' INT; exec dotnet \"$0\" --data-dir \"$1\"", program, folder])
            {
                RedirectStandardOutput = true,
            };
            using var service = Process.Start(start)!;
            // Waiting for this line keeps the interrupt from arriving before the service has
            // started.
            Assert.StartsWith("Zuna service listening on", await service.StandardOutput.ReadLineAsync());

            // The shell's own kill, as a bare system may have no program of that name.
            using (var kill = Process.Start("sh", ["-c", "kill -INT \"$0\"", $"{service.Id}"]))
                await kill.WaitForExitAsync();
            var stopped = service.WaitForExit(TimeSpan.FromSeconds(20));
            if (!stopped)
            {
                // The exit code can be read only from a process that has ended, and a running one
                // could still hold files in the folder. The assertion still fails, as stopped
                // remains false.
                service.Kill();
                await service.WaitForExitAsync();
            }

            // Ending in time is not enough: a process cut down by the signal would not give exit
            // code 0.
            Assert.Equal((true, 0), (stopped, service.ExitCode));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>What the client makes of a start-up reply, sent by a stand-in for the service.</summary>
    private static async Task<ServerData> ServerDataFromAsync(string result)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var answer = Task.Run(async () =>
        {
            using var caller = await listener.AcceptSocketAsync();
            using var stream = new NetworkStream(caller);
            // Encoded first, because Content-Length counts bytes and not characters.
            var body = System.Text.Encoding.UTF8.GetBytes($$"""{"result":{{result}}}""");
            await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(
                $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"));
            await stream.WriteAsync(body);
            caller.Shutdown(SocketShutdown.Send);
            // Reads the request until the client closes its side. Closing a socket with unread
            // data can reset the connection and lose the reply before the client has read it.
            await stream.CopyToAsync(Stream.Null);
        });

        using var client = new BackendClient(Task.FromResult(new Uri($"http://{listener.LocalEndpoint}")));
        var data = await client.GetServerDataAsync("Default", 0);
        await answer;
        return data;
    }
}
