using System.Text.Json.Serialization;

namespace Zuna.Backend;

/// <summary>The envelope around a cloud function's answer.</summary>
public sealed record FunctionReply<T>([property: JsonPropertyName("result")] T Result);
