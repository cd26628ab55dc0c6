using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zuna.Backend;

/// <summary>
/// The versions that the service admits, and tuning values; where one is null the game uses its own default. A tuning value
/// sent with another type counts as missing, so that one stray field costs only its own value and not the whole reply.
/// </summary>
public sealed record ServerData
{
    /// <summary>The lowest data version that may read.</summary>
    [JsonPropertyName("rv")]
    public int? ReadVersion { get; set; }

    /// <summary>The lowest data version that may write.</summary>
    [JsonPropertyName("wv")]
    public int? WriteVersion { get; set; }

    [JsonPropertyName("testGroup")]
    [JsonConverter(typeof(Text))]
    public string? TestGroup { get; set; }

    [JsonPropertyName("hintsPromptDelay")]
    [JsonConverter(typeof(Number))]
    public int? HintsPromptDelay { get; set; }

    [JsonPropertyName("hintInterstitialDelayMins")]
    [JsonConverter(typeof(Number))]
    public int? HintInterstitialDelayMins { get; set; }

    [JsonPropertyName("hintRewardedDelayMins")]
    [JsonConverter(typeof(Number))]
    public int? HintRewardedDelayMins { get; set; }

    [JsonPropertyName("rewardReminderMinComplete")]
    [JsonConverter(typeof(Number))]
    public int? RewardReminderMinComplete { get; set; }

    [JsonPropertyName("rewardReminderAlternating")]
    [JsonConverter(typeof(Number))]
    public int? RewardReminderAlternating { get; set; }

    [JsonPropertyName("hintsTiers")]
    [JsonConverter(typeof(Number))]
    public int? HintsTiers { get; set; }

    [JsonPropertyName("hintsAd3")]
    [JsonConverter(typeof(Switch))]
    public bool? HintsAd3 { get; set; }

    [JsonPropertyName("hintsAdWhenPurchased")]
    [JsonConverter(typeof(Switch))]
    public bool? HintsAdWhenPurchased { get; set; }

    [JsonPropertyName("otherAd")]
    [JsonConverter(typeof(Switch))]
    public bool? OtherAd { get; set; }

    [JsonPropertyName("hintsAdResetReqMin")]
    [JsonConverter(typeof(Number))]
    public int? HintsAdResetReqMin { get; set; }

    [JsonPropertyName("hintsAdResetReqMax")]
    [JsonConverter(typeof(Number))]
    public int? HintsAdResetReqMax { get; set; }

    /// <summary>Reads a value of one type; anything else, such as a number in quotes or an object, reads as missing.</summary>
    internal abstract class Tolerant<T> : JsonConverter<T>
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var value = Take(ref reader);

            // Onto the last token of an object or an array, as a converter must leave it.
            reader.Skip();
            return value;
        }

        protected abstract T? Take(ref Utf8JsonReader reader);
    }

    internal sealed class Number : Tolerant<int?>
    {
        public override void Write(Utf8JsonWriter writer, int? value, JsonSerializerOptions options) => writer.WriteNumberValue(value!.Value);

        protected override int? Take(ref Utf8JsonReader reader) =>
            reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number) ? number : null;
    }

    internal sealed class Switch : Tolerant<bool?>
    {
        public override void Write(Utf8JsonWriter writer, bool? value, JsonSerializerOptions options) => writer.WriteBooleanValue(value!.Value);

        protected override bool? Take(ref Utf8JsonReader reader) => reader.TokenType switch
        {
            JsonTokenType.True => true,
            JsonTokenType.False => false,
            _ => null,
        };
    }

    internal sealed class Text : Tolerant<string?>
    {
        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value);

        protected override string? Take(ref Utf8JsonReader reader) => reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
    }
}
