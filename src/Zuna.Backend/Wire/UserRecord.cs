using System.Text.Json.Serialization;

namespace Zuna.Backend;

/// <summary>A player's account. The message ids are sent to its owner only.</summary>
public sealed record UserRecord
{
    /// <summary>Ranks from this number up are awarded by the service, and a player's own rank never replaces them.</summary>
    public const int SpecialRanksFrom = 1000;

    /// <summary>The one special rank that the game has a sticker for.</summary>
    public const int SpecialRank = 1001;

    [JsonPropertyName("objectId")]
    public required string ObjectId { get; init; }

    [JsonPropertyName("username")]
    public required string Username { get; init; }

    [JsonPropertyName("createdAt")]
    public DateTime CreatedAt { get; init; }

    [JsonPropertyName("updatedAt")]
    public DateTime UpdatedAt { get; init; }

    public int StoryRank { get; init; }
    public int PublicPerfects { get; init; }

    /// <summary>Favourites that the player's levels have received.</summary>
    public int Stars { get; init; }

    /// <summary>Published levels that are not deleted.</summary>
    public int LevelsCount { get; init; }

    public string? MessagesUnread { get; init; }
    public string? MessagesRead { get; init; }
}
