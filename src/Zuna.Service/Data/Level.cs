namespace Zuna.Service;

/// <summary>A published level. Its row is never removed, only marked as deleted.</summary>
internal sealed class Level
{
    public required string Id { get; init; }
    public required string AuthorId { get; init; }
    public required string Data { get; init; }
    public required int MoveCount { get; init; }
    public required DateTime CreatedAt { get; init; }
    public required DateTime UpdatedAt { get; init; }
    public DateTime? Deleted { get; init; }
    public string? Competition { get; set; }

    /// <summary>The player whose shorter solution replaced the author's, if they were signed in.</summary>
    public string? BeatenBy { get; init; }

    public int Stars { get; init; }
    public int AdminStars { get; init; }
    public int Completes { get; init; }
    public int Resets { get; init; }
    public int DailyAttempts { get; init; }
    public int Reports { get; init; }
    public int? DailyDay { get; set; }
    public EndlessDifficulty EndlessDifficulty { get; set; }

    /// <summary>Settles ties in the popular list, highest first. Players' levels have 0.</summary>
    public int Editorial { get; set; }

    /// <summary>Kept by the database: stars and completions together.</summary>
    public int Popularity { get; init; }

    /// <summary>Kept by the database: stars and completions for each start.</summary>
    public double Quality { get; init; }

    public LevelRecord ToRecord() => new()
    {
        ObjectId = Id,
        CreatedAt = CreatedAt,
        UpdatedAt = UpdatedAt,
        CreatedBy = AuthorId,
        Data = Data,
        MoveCount = MoveCount,
        Competition = Competition,
        Deleted = Deleted,
        Stars = Stars,
        Completes = Completes,
        Resets = Resets,
        DailyAttempts = DailyAttempts,
        Reports = Reports,
        AdminStars = AdminStars,
        QualityAlg = (float)Quality,
        EndlessId = EndlessDifficulty == EndlessDifficulty.None ? null : Id,
        EndlessDifficulty = (int)EndlessDifficulty,
        DailyChallengeDay = DailyDay,
    };
}
