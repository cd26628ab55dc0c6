using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;

namespace Zuna.Service;

/// <summary>Issues and recognises session tokens.</summary>
internal sealed class Sessions(Lazy<ZunaDb> context, Storage storage)
{
    private ZunaDb Db => context.Value;

    /// <summary>Adds a session to the write under way and gives its token, which is known only now.</summary>
    public async Task<string> OpenAsync(string userId)
    {
        var token = RandomNumberGenerator.GetHexString(64, lowercase: true);
        await Db.AddRowAsync(new SessionToken(HashOf(token), userId, Db.Now));
        return token;
    }

    /// <summary>The session of a token. Every signed-in request asks, so on SQLite it is read without a context.</summary>
    public async Task<SessionToken?> FindAsync(string token)
    {
        var hash = HashOf(token);
        if (!storage.IsSqlite)
            return await FindByQueryAsync(hash);

        var found = await SqliteStatements.ReadAsync(
            storage,
            """SELECT "Hash", "CreatedAt", "UserId" FROM "Sessions" WHERE "Hash" = $hash LIMIT 1""",
            [("$hash", hash)],
            row => new SessionToken(row.GetString(0), row.GetString(2), row.TimeAt(1)));
        return found.FirstOrDefault();
    }

    /// <summary>The same in LINQ; apart, so that compiling the SQLite path does not load what only this one uses.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Task<SessionToken?> FindByQueryAsync(string hash) => Db.Sessions.FirstOrDefaultAsync(session => session.Hash == hash);

    private static string HashOf(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
