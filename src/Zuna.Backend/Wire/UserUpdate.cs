using System.Text.Json.Serialization;

namespace Zuna.Backend;

/// <summary>Everything that players may change on their own account; what is null stays as it is.</summary>
public sealed record UserUpdate
{
    [JsonPropertyName("username")]
    public string? Username { get; init; }

    [JsonPropertyName("password")]
    public string? Password { get; init; }

    /// <summary>The id of an earlier account of the same player.</summary>
    [JsonPropertyName("oldid")]
    public string? OldId { get; init; }

    public int? StoryRank { get; init; }
    public int? PublicPerfects { get; init; }
}
