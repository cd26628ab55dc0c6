namespace Zuna.Service;

/// <summary>Remembers that a signed-in player starred, reported or followed, so that it counts once.</summary>
internal sealed record Vote(string UserId, VoteKind Kind, string Target);
