namespace Zuna.Service;

/// <summary>What a player changes of their account, checked: each part that is null stays as it is.</summary>
/// <param name="Legacy">The key that the new name had before look-alikes were one name; an account that keeps it keeps its key.</param>
internal sealed record AccountChange(
    string Id, string? Name, string? Key, string? Legacy, string? PasswordHash, int? PublicPerfects, int? StoryRank, DateTime Now);
