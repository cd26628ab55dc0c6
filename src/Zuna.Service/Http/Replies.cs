using System.Text.Json.Serialization;

namespace Zuna.Service;

/// <summary>Whether the service can reach its database, and whether that has been seeded.</summary>
internal sealed record HealthReply([property: JsonPropertyName("status")] string Status);

/// <summary>How many players an operator's message went to.</summary>
internal sealed record SentReply([property: JsonPropertyName("recipients")] int Recipients);
