using System.Text.Json.Serialization;

namespace Zuna.Backend;

/// <summary>A level of the endless pool.</summary>
public sealed record EndlessRecord(string LvlID, string Data, [property: JsonPropertyName("createdBy")] string? CreatedBy = null);
