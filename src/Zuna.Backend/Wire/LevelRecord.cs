using System.Text.Json.Serialization;

namespace Zuna.Backend;

/// <summary>A published level with the counters that the service keeps for it.</summary>
public sealed record LevelRecord
{
    [JsonPropertyName("objectId")]
    public required string ObjectId { get; init; }

    [JsonPropertyName("createdAt")]
    public DateTime CreatedAt { get; init; }

    [JsonPropertyName("updatedAt")]
    public DateTime UpdatedAt { get; init; }

    /// <summary>The author's id.</summary>
    [JsonPropertyName("createdBy")]
    public string? CreatedBy { get; init; }

    /// <summary>The level line.</summary>
    public string? Data { get; init; }

    public int MoveCount { get; init; }
    public string? Competition { get; init; }
    public DateTime? Deleted { get; init; }
    public int Stars { get; init; }

    /// <summary>How many players solved it on target.</summary>
    public int Completes { get; init; }

    /// <summary>How often it was started.</summary>
    public int Resets { get; init; }

    public int DailyAttempts { get; init; }
    public int Reports { get; init; }
    public int AdminStars { get; init; }
    public float QualityAlg { get; init; }
    public string? EndlessId { get; init; }

    /// <summary>1 normal, 2 difficult, 0 outside the endless pool.</summary>
    public int EndlessDifficulty { get; init; }

    public int? DailyChallengeDay { get; init; }
}
