namespace Zuna.Service;

/// <summary>A session. Only the hash of its token is kept, so a copy of the database signs nobody in.</summary>
internal sealed record SessionToken(string Hash, string UserId, DateTime CreatedAt);
