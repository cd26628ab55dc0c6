namespace Zuna.Service;

/// <summary>An account.</summary>
internal sealed class User
{
    public required string Id { get; init; }
    public required string Name { get; init; }

    /// <summary>The name as <see cref="Names.KeyOf"/> gives it, so that look-alikes are one name on both databases.</summary>
    public required string NameKey { get; init; }

    /// <summary>Null on the game's own accounts, which nobody can log in to.</summary>
    public string? PasswordHash { get; init; }

    /// <summary>The account that this one was made from, where the service's operator has said so.</summary>
    public string? OldId { get; init; }
    public required DateTime CreatedAt { get; init; }
    public required DateTime UpdatedAt { get; init; }
    public int StoryRank { get; init; }
    public int PublicPerfects { get; init; }
    public int Stars { get; init; }
    public int Followers { get; init; }
    public int LevelsCount { get; set; }

    /// <summary>What anybody may see of the account.</summary>
    public UserRecord ToRecord() => new()
    {
        ObjectId = Id,
        Username = Name,
        CreatedAt = CreatedAt,
        UpdatedAt = UpdatedAt,
        StoryRank = StoryRank,
        PublicPerfects = PublicPerfects,
        Stars = Stars,
        LevelsCount = LevelsCount,
    };
}
