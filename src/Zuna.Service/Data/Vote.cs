namespace Zuna.Service;

/// <summary>Remembers what a player starred, reported, followed or played, so that it counts once, or a few times for starts.</summary>
internal sealed record Vote(string UserId, VoteKind Kind, string Target);
