using System.Text.Json.Serialization;

namespace Zuna.Backend;

/// <summary>A signed-in player and the token that proves it.</summary>
public sealed record Session(
    [property: JsonPropertyName("sessionToken")] string Token,
    [property: JsonPropertyName("user")] UserRecord User);
