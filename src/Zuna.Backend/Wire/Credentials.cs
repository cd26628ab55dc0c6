using System.Text.Json.Serialization;

namespace Zuna.Backend;

/// <summary>What signing up and logging in send.</summary>
public sealed record Credentials(
    [property: JsonPropertyName("username")] string Username,
    [property: JsonPropertyName("password")] string Password,
    [property: JsonPropertyName("oldid")] string? OldId = null);
