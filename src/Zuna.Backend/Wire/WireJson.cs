using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Zuna.Backend;

/// <summary>Compiled JSON readers and writers for everything on the wire.</summary>
[JsonSourceGenerationOptions(
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(CompetitionRecord))]
[JsonSerializable(typeof(Credentials))]
[JsonSerializable(typeof(Dictionary<string, double>))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(EndlessRecord))]
[JsonSerializable(typeof(ErrorReply))]
[JsonSerializable(typeof(FunctionReply<DailyGroup>))]
[JsonSerializable(typeof(FunctionReply<EndlessRecord[]>))]
[JsonSerializable(typeof(FunctionReply<ServerData>))]
[JsonSerializable(typeof(FunctionReply<string>))]
[JsonSerializable(typeof(JsonObject))]
[JsonSerializable(typeof(LevelChange))]
[JsonSerializable(typeof(LevelQuery))]
[JsonSerializable(typeof(LevelRecord[]))]
[JsonSerializable(typeof(NewLevel))]
[JsonSerializable(typeof(PopupMessage[]))]
[JsonSerializable(typeof(Session))]
[JsonSerializable(typeof(ShareInfo))]
[JsonSerializable(typeof(UserRecord[]))]
[JsonSerializable(typeof(UserUpdate))]
public sealed partial class WireJson : JsonSerializerContext;
