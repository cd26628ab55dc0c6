using System.Security.Cryptography;
using System.Text;

namespace Zuna.Service;

/// <summary>Issues and recognises session tokens.</summary>
internal sealed class Sessions(ZunaDb db)
{
    /// <summary>Adds a session to the write under way and gives its token, which is known only now.</summary>
    public string Open(string userId)
    {
        var token = RandomNumberGenerator.GetHexString(64, lowercase: true);
        db.Add(new SessionToken(HashOf(token), userId, db.Now));
        return token;
    }

    public Task<SessionToken?> FindAsync(string token)
    {
        var hash = HashOf(token);
        return db.Sessions.FirstOrDefaultAsync(session => session.Hash == hash);
    }

    private static string HashOf(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
