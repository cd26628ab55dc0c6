using System.Text.Json.Serialization;

namespace Zuna.Backend;

/// <summary>The versions that the service admits, and tuning values; where one is null the game uses its own default.</summary>
public sealed record ServerData
{
    /// <summary>The lowest data version that may read.</summary>
    [JsonPropertyName("rv")]
    public int? ReadVersion { get; set; }

    /// <summary>The lowest data version that may write.</summary>
    [JsonPropertyName("wv")]
    public int? WriteVersion { get; set; }

    [JsonPropertyName("testGroup")]
    public string? TestGroup { get; set; }

    [JsonPropertyName("hintsPromptDelay")]
    public int? HintsPromptDelay { get; set; }

    [JsonPropertyName("hintInterstitialDelayMins")]
    public int? HintInterstitialDelayMins { get; set; }

    [JsonPropertyName("hintRewardedDelayMins")]
    public int? HintRewardedDelayMins { get; set; }

    [JsonPropertyName("rewardReminderMinComplete")]
    public int? RewardReminderMinComplete { get; set; }

    [JsonPropertyName("rewardReminderAlternating")]
    public int? RewardReminderAlternating { get; set; }

    [JsonPropertyName("hintsTiers")]
    public int? HintsTiers { get; set; }

    [JsonPropertyName("hintsAd3")]
    public bool? HintsAd3 { get; set; }

    [JsonPropertyName("hintsAdWhenPurchased")]
    public bool? HintsAdWhenPurchased { get; set; }

    [JsonPropertyName("otherAd")]
    public bool? OtherAd { get; set; }

    [JsonPropertyName("hintsAdResetReqMin")]
    public int? HintsAdResetReqMin { get; set; }

    [JsonPropertyName("hintsAdResetReqMax")]
    public int? HintsAdResetReqMax { get; set; }
}
