using System.Text.Json.Serialization;

namespace Zuna.Backend;

/// <summary>The body of every refusal.</summary>
public sealed record ErrorReply([property: JsonPropertyName("code")] ErrorCode Code, [property: JsonPropertyName("error")] string Error);
