namespace Zuna.Backend;

/// <summary>One page of a list of levels. Conditions that are set all apply.</summary>
public sealed record LevelQuery(LevelOrder Order = LevelOrder.Newest, int Skip = 0, int Limit = 24)
{
    public const int MaxLimit = 100;
    public const int PopularCount = 600;

    /// <summary>Only these levels, deleted ones included, so that a favourite outlives its removal.</summary>
    public IReadOnlyList<string>? Ids { get; init; }

    public string? Author { get; init; }
    public string? Competition { get; init; }
    public string? DataContains { get; init; }
    public int? MoveCount { get; init; }
    public EndlessFilter Endless { get; init; }

    /// <summary>Only levels with more than ten reports.</summary>
    public bool Reported { get; init; }

    /// <summary>Only levels that an admin has starred.</summary>
    public bool AdminStarred { get; init; }

    /// <summary>Deleted levels are listed too when this is the right password.</summary>
    public string? AdminPassword { get; init; }
}
