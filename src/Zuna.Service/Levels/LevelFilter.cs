namespace Zuna.Service;

/// <summary>Which levels a query lists, once what it asks for has been checked and the caller's rights weighed.</summary>
/// <param name="Ids">Only these levels, deleted ones included.</param>
/// <param name="LiveOnly">Deleted levels left out.</param>
internal sealed record LevelFilter(
    EndlessFilter Endless,
    string[]? Ids,
    bool LiveOnly,
    string? Author,
    string? Competition,
    string? DataContains,
    int? MoveCount,
    bool Reported,
    bool AdminStarred);
