/*
 * Sends requests that must be refused and checks both the answer and that the stored data stayed
 * as it was. The tests cover look-alike names, tokens, admin calls, old ids, forwarded addresses
 * and the limits on wrong passwords. Most send raw requests, because the exact status tells the
 * reason: 400 for a name not allowed, 409 for one taken, 401 for a bad token or password, 403 for
 * a wrong admin password and 429 for too many tries. Small helpers at the end build the request
 * bodies and the snapshot of the database.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;

namespace Zuna.Service.Tests;

/// <summary>Attempts on other players' accounts and names, and on the limits that hold guessers back.</summary>
public sealed class HostileAccountTests
{
    /// <summary>
    /// The tests' own connections come from this loopback address, so naming it as a proxy makes
    /// the service believe the forwarded address that a test sends.
    /// </summary>
    private const string Proxy = "127.0.0.1";

    [Theory, OnEachDatabase]
    public async Task HostileAccountRequestsAreRefusedAndChangeNothing(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var (victim, rogue) = (await service.SignUpAsync("Anna"), await service.SignUpAsync("Rogue"));
        await service.SignUpAsync("Cliff");
        // The rogue's token is a valid one, so its renames are refused for the name and its admin
        // calls for the password, not for want of a session.
        var (token, rogueToken) = (victim.Session!.Token, rogue.Session!.Token);
        // Taken after the sign-ups and before the first request, so that one comparison at the end
        // covers the whole table.
        var before = await SnapshotAsync(service);
        (string What, string Method, string Path, string? Body, string? Token, int Status)[] requests =
        [
            ("Cyrillic A beside Anna", "POST", "users", SignUp("\u0410nna"), null, 409),
            ("Anna in capitals", "POST", "users", SignUp("ANNA"), null, 409),
            ("a rename to Cyrillic A beside Anna", "PATCH", "me", Rename("\u0410nna"), rogueToken, 409),
            ("Cyrillic a in the studio's name", "POST", "users", SignUp("Zun\u0430 Studio"), null, 400),
            ("Greek Zeta in the studio's name", "POST", "users", SignUp("\u0396una Studio"), null, 400),
            ("the studio's name in fullwidth letters", "POST", "users", SignUp("\uFF5A\uFF55\uFF4E\uFF41 Studio"), null, 400),
            ("a combining acute in the studio's name", "POST", "users", SignUp("Zu\u0301na Studio"), null, 400),
            ("a rename to the studio's name in Cyrillic", "PATCH", "me", Rename("Zun\u0430 Studio"), rogueToken, 400),

            // Letters whose capitals, or whose NFKC, look like other letters.
            ("Greek upsilon in the studio's name", "POST", "users", SignUp("Z\u03C5na Studio"), null, 400),
            ("a long s beside Cliff", "POST", "users", SignUp("Clif\u017F"), null, 409),
            ("a lunate sigma beside Cliff", "POST", "users", SignUp("\u03F9liff"), null, 409),
            ("a halfwidth bar beside Cliff", "PATCH", "me", Rename("C\uFFE8iff"), rogueToken, 409),
            ("a Hangul filler after Anna", "POST", "users", SignUp("Anna\u3164"), null, 400),
            ("a grapheme joiner after Anna", "POST", "users", SignUp("Anna\u034F"), null, 400),
            ("a variation selector after Anna", "PATCH", "me", Rename("Anna\uFE0F"), rogueToken, 400),
            ("a tag character after Anna", "POST", "users", SignUp("Anna\uDB40\uDC41"), null, 400),
            ("a blank Braille cell inside", "POST", "users", SignUp("Anna\u2800Lee"), null, 400),
            ("a no-break space inside", "POST", "users", SignUp("Anna\u00A0Lee"), null, 400),
            ("an ideographic space inside", "POST", "users", SignUp("Anna\u3000Lee"), null, 400),
            ("a line separator inside", "POST", "users", SignUp("Anna\u2028Lee"), null, 400),
            ("a paragraph separator inside", "PATCH", "me", Rename("Anna\u2029Lee"), rogueToken, 400),
            ("a made-up token", "GET", "me", null, RandomNumberGenerator.GetHexString(64, lowercase: true), 401),
            ("a token one digit off", "PATCH", "me", Rename("Stolen"), OneOff(token), 401),
            ("the hash that the database keeps of a token", "PATCH", "me", Rename("Stolen"), HashOf(token), 401),
            ("a token that is not one", "GET", "me", null, "' OR '1'='1", 401),
            ("admin without a password", "POST", "admin/special-rank", Award(), rogueToken, 403),
            ("admin with a wrong password", "POST", "admin/special-rank", Award("open sesame"), rogueToken, 403),
        ];

        // The label is the failure message, since the status alone would not tell which row
        // failed.
        foreach (var (what, method, path, body, sender, expected) in requests)
            Assert.True((await service.SendAsync(method, path, body, sender)).Status == expected, what);

        // The text includes each user's time of update, so even a write that left the other
        // columns alone would show.
        Assert.Equal(before, await SnapshotAsync(service));
        Assert.Equal("Anna", (await victim.RefreshCurrentUserAsync()).Username);

        // Without an argument the field is sent as null, which must be refused just as a wrong
        // password is.
        string Award(string? password = null) => new JsonObject
        {
            ["user"] = rogue.CurrentUser!.ObjectId,
            ["awarded"] = true,
            ["adminPassword"] = password,
        }.ToJsonString();
    }

    /// <summary>
    /// An old id names an account's predecessor, so whoever could write one might pass for another
    /// player's successor. A well-formed value is accepted without an error but not stored, whether
    /// it comes by update or at sign-up, and a malformed one is refused.
    /// </summary>
    [Theory, OnEachDatabase]
    public async Task AnOldIdThatAPlayerWritesMakesNobodyItsSuccessor(Database database)
    {
        await using var service = await TestService.StartAsync(database);
        var (victim, rogue) = (await service.SignUpAsync("Victim"), await service.SignUpAsync("Rogue"));
        var lost = victim.CurrentUser!.ObjectId;

        await rogue.UpdateCurrentUserAsync(new() { OldId = lost });
        await service.Client().SignUpAsync("Squatter", "legacy guest password", lost);
        Assert.Equal(ErrorCode.BadRequest, await rogue.UpdateCurrentUserAsync(new() { OldId = "../etc" }).RefusalAsync());

        Assert.Empty(await service.Client().FindUsersByOldIdAsync(lost));
        // Looks at the table itself, as the empty search above could also come from the search
        // hiding a stored value.
        Assert.Equal(0, await service.InDatabaseAsync(db => db.Users.CountAsync(user => user.OldId != null)));
    }

    /// <summary>
    /// Both instances may look the name up before either has written it, so a check inside one of
    /// them is not enough to leave a single winner.
    /// </summary>
    [Theory, OnEachDatabase]
    public async Task TwoInstancesGiveOneOfTwoLookAlikesAtOnceTheName(Database database)
    {
        await using var instances = await TwoInstances.StartAsync(database);
        var (first, second) = instances;
        // The second of each pair differs only in its first letter, a Cyrillic capital or, for
        // Olga, the digit zero.
        foreach (var (one, other) in new[] { ("Bella", "\u0412ella"), ("Olga", "0lga"), ("Clara", "\u0421lara"), ("Maxim", "\u041Caxim") })
        {
            var tries = await Task.WhenAll(
                first.SendAsync("POST", "users", SignUp(one)), second.SendAsync("POST", "users", SignUp(other)));
            // Either request may win the race, so the statuses are sorted before they are
            // compared.
            Assert.Equal([200, 409], tries.Select(reply => reply.Status).Order());
        }
    }

    /// <summary>
    /// Builds a database with name keys of the older kind, then starts the service on it again and
    /// checks that accounts, sign-in and the ban on look-alikes hold.
    /// </summary>
    [Theory, OnEachDatabase]
    public async Task NamesKeptTheOldWayAreBroughtOverAndStillSignIn(Database database)
    {
        // The same options serve each later start, which is how the new hosts come to open the
        // database prepared here.
        var options = TestService.NewOptions(database);
        var old = await ServiceHost.StartAsync(options);
        using var client = new BackendClient(Task.FromResult(old.Address));
        var ids = new List<string>();
        foreach (var name in new[] { "Anna", "Stand-in", "Squatter" })
            ids.Add((await client.SignUpAsync(name, TestService.Password)).ObjectId);
        // The second account signs up under a harmless name, because the service would refuse the
        // look-alike. Its real name is written straight into the table below.
        var (anna, lookAlike, squatter) = (ids[0], ids[1], ids[2]);

        // What a database of before held: names compared in capitals, and an old id that a player wrote.
        await using (var scope = old.Services.CreateAsyncScope())
        {
            var db = scope.ServiceProvider.GetRequiredService<ZunaDb>();
            await db.Users.Where(user => user.Id == lookAlike).ExecuteUpdateAsync(set => set.SetProperty(user => user.Name, "\u0410nna"));
            // Capitals keep the two names apart: the Latin one becomes ANNA, and the other keeps
            // its Cyrillic first letter. That is how both could exist under such keys.
            foreach (var user in await db.Users.ToListAsync())
                await db.Users.Where(row => row.Id == user.Id).ExecuteUpdateAsync(set => set.SetProperty(row => row.NameKey, user.Name.ToUpperInvariant()));
            await db.Users.Where(user => user.Id == squatter).ExecuteUpdateAsync(set => set.SetProperty(user => user.OldId, anna));
        }

        // The first host must be gone before the next start, since the data is brought over as a
        // host starts.
        await old.DisposeAsync();

        // Twice, since the second start must find nothing to do.
        for (var start = 0; start < 2; start++)
        {
            var host = await ServiceHost.StartAsync(options);
            using var again = new BackendClient(Task.FromResult(host.Address));
            // The ids show that each name leads to its own account: "anna" in small letters to the
            // real Anna, the Cyrillic spelling to the look-alike.
            Assert.Equal(anna, (await again.LogInAsync("anna", TestService.Password)).ObjectId);
            Assert.Equal(lookAlike, (await again.LogInAsync("\u0410nna", TestService.Password)).ObjectId);
            Assert.Equal(squatter, (await again.LogInAsync("Squatter", TestService.Password)).ObjectId);
            // A third spelling, with a Greek capital Alpha, is refused, so the keys now compare by
            // looks. The old id that was planted is gone as well.
            Assert.Equal(ErrorCode.NameTaken, await again.SignUpAsync("\u0391nna", TestService.Password).RefusalAsync());
            Assert.Empty(await again.FindUsersByOldIdAsync(anna));
            await host.DisposeAsync();
        }

        // The look-alike keeps its name through a rename that leaves it, and may choose another.
        await using var renamed = await TestService.StartAsync(options);
        var standIn = renamed.Client();
        await standIn.LogInAsync("\u0410nna", TestService.Password);
        // Sending its present name along with a new password must not count as taking a name, or
        // this player could no longer change the password.
        Assert.Equal("\u0410nna", (await standIn.UpdateCurrentUserAsync(new() { Username = "\u0410nna", Password = "another one" })).Username);
        Assert.Equal("Nadia", (await standIn.UpdateCurrentUserAsync(new() { Username = "Nadia" })).Username);
        // Once given up, the look-alike cannot be had again, because it still resembles Anna.
        Assert.Equal(ErrorCode.NameTaken, await renamed.SignUpAsync("\u0410nna").RefusalAsync());
    }

    [Fact]
    public async Task ForwardedAddressesAreBelievedOnlyFromANamedProxy()
    {
        // With a limit of 3 the third wrong guess from one address is already answered with 429,
        // hence two 403 and two 429 in a row of four.
        var limits = new RateLimits { WrongAdminPasswords = 3 };
        await using var unnamed = await TestService.StartAsync(TestService.NewOptions(Database.Sqlite) with { Limits = limits });
        await using var named = await TestService.StartAsync(TestService.NewOptions(Database.Sqlite) with { Limits = limits, Proxies = Proxy });

        // No proxy is named here, so the four forwarded addresses are ignored and the guesses
        // count as coming from one caller.
        Assert.Equal("403 403 429 429", await GuessAsync(unnamed, index => $"10.0.0.{index}"));
        // Each address makes a single guess and stays under the limit. The later runs use
        // addresses not counted before, so no count carries over from one run to the next.
        Assert.Equal("403 403 403 403", await GuessAsync(named, index => $"10.0.0.{index}"));
        Assert.Equal("403 403 429 429", await GuessAsync(named, _ => "10.0.1.1"));

        // Whatever the caller put before the proxy's own entry is theirs to choose, and not believed.
        Assert.Equal("403 403 429 429", await GuessAsync(named, index => $"10.0.2.{index}, 10.0.3.1"));

        // One IPv6 host holds a whole network of 64 bits.
        Assert.Equal("403 403 429 429", await GuessAsync(named, index => $"2001:db8:0:1::{index}"));

        // Makes four wrong admin guesses one after another, numbered 1 to 4 so that the caller can
        // vary the address, and returns their statuses as one line.
        static async Task<string> GuessAsync(TestService service, Func<int, string> address)
        {
            var statuses = new List<int>();
            foreach (var index in Enumerable.Range(1, 4))
            {
                statuses.Add((await service.SendAsync(
                    "POST", "admin/messages", """{"adminPassword":"guess","Title":"t","Body":"b"}""", null, address(index))).Status);
            }

            return string.Join(" ", statuses);
        }
    }

    /// <summary>
    /// Accepted are plain addresses and networks, IPv6 included, with spaces around the commas.
    /// Refused are short, hexadecimal and zero-padded forms, a network with bits set beyond its
    /// prefix, a prefix over 32, an empty last entry, a zone, a host name and a semicolon.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", true), InlineData(" 10.0.0.0/8, ::1 ", true), InlineData("fd00::/8", true)]
    [InlineData("127.1", false), InlineData("0x7f.0.0.1", false), InlineData("010.0.0.1", false), InlineData("10.0.0.1/8", false)]
    [InlineData("10.0.0.0/33", false), InlineData("10.0.0.0/08", false), InlineData("127.0.0.1,", false), InlineData("fe80::1%1", false)]
    [InlineData("localhost", false), InlineData("127.0.0.1;10.0.0.1", false)]
    public void TheProxiesAreReadStrictly(string setting, bool valid)
    {
        // Reading the setting must not throw by itself; the FormatException is expected only from
        // the parsing below.
        var options = ServiceOptions.FromEnvironment("--PROXIES", setting);
        if (valid)
            Assert.NotNull(TrustedProxies.Read(options.Proxies));
        else
            Assert.Throws<FormatException>(() => TrustedProxies.Read(options.Proxies));
    }

    /// <summary>
    /// Wrong passwords are counted twice over: for a name from one address, and for a name from
    /// anywhere. The first count stops a guesser and leaves the owner free to sign in from
    /// elsewhere, until the second is full.
    /// </summary>
    [Fact]
    public async Task WrongPasswordsSlowGuessingWithoutLockingTheOwnerOut()
    {
        // The general limit on log-ins is set high so that it cannot cause a 429 here.
        var limits = new RateLimits { LogIns = 1000, WrongPasswords = 2, WrongPasswordsFromAnywhere = 5 };
        await using var service = await TestService.StartAsync(TestService.NewOptions(Database.Sqlite) with { Limits = limits, Proxies = Proxy });
        var owner = await service.SignUpAsync("Owner");
        await service.SignUpAsync("Other");

        (string Name, string Password, string From, int Status)[] attempts =
        [
            ("Owner", "guess 1", "10.0.0.1", 401),
            ("Owner", "guess 2", "10.0.0.1", 401),
            ("Owner", TestService.Password, "10.0.0.1", 429),
            ("Owner", TestService.Password, "10.0.0.2", 200),
            ("Owner", "guess 3", "10.0.0.3", 401),
            ("Owner", "guess 4", "10.0.0.3", 401),
            ("Owner", "guess 5", "10.0.0.4", 401),
            ("Owner", TestService.Password, "10.0.0.5", 429),
            ("Other", TestService.Password, "10.0.0.5", 200),
            ("Nobody", "guess", "10.0.0.6", 401),
            ("Nobody", "guess", "10.0.0.6", 401),
            ("Nobody", "guess", "10.0.0.6", 401),
        ];
        // The order matters, as the counts build up. After two wrong guesses the first address is
        // refused even with the right password, while the second gets in. Three more guesses make
        // five from anywhere, so the right password then fails from a new address too. The other
        // player signs in from that same address, because the count goes by name.
        foreach (var (name, password, from, status) in attempts)
        {
            var body = new JsonObject { ["username"] = name, ["password"] = password }.ToJsonString();
            Assert.True((await service.SendAsync("POST", "sessions", body, null, from)).Status == status, $"{name} {password} {from}");
        }

        // Guesses sent all at once once each passed the count before any was added to it.
        var guesses = await Task.WhenAll(Enumerable.Range(0, 10).Select(i => service.SendAsync(
            "POST", "sessions", new JsonObject { ["username"] = "Other", ["password"] = $"guess {i}" }.ToJsonString(), null, "10.0.0.7")));
        // Exactly two of the ten may have their password checked. Which two is open, so the
        // statuses are sorted.
        Assert.Equal([401, 401, .. Enumerable.Repeat(429, 8)], guesses.Select(reply => reply.Status).Order());

        // Devices already signed in stay so.
        Assert.Equal("Owner", (await owner.RefreshCurrentUserAsync()).Username);
    }

    /// <summary>
    /// Uses the common test password, so only the name can be the cause of a refusal.
    /// </summary>
    private static string SignUp(string name) =>
        new JsonObject { ["username"] = name, ["password"] = TestService.Password }.ToJsonString();

    private static string Rename(string name) => new JsonObject { ["username"] = name }.ToJsonString();

    /// <summary>
    /// Changes only the first digit and keeps the length: "0ab" becomes "1ab", and "7ab" becomes
    /// "0ab".
    /// </summary>
    private static string OneOff(string token) => (token[0] == '0' ? '1' : '0') + token[1..];

    /// <summary>
    /// SHA-256 of the token's UTF-8 bytes in small hex digits. It has to match the way the service
    /// hashes tokens, or the case that uses it is just one more unknown token.
    /// </summary>
    private static string HashOf(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>
    /// Puts each user on a line, ordered by id so that unchanged data gives the same text twice.
    /// Sessions are only counted, which is enough to notice one added or ended.
    /// </summary>
    private static Task<string> SnapshotAsync(TestService service) => service.InDatabaseAsync(async db => string.Join("\n",
        (await db.Users.OrderBy(user => user.Id).ToListAsync())
            .Select(user => $"{user.Id} {user.Name} {user.NameKey} {user.PasswordHash} {user.OldId} {user.StoryRank} {user.UpdatedAt:O}")
            .Append($"{await db.Sessions.CountAsync()} sessions")));
}
