namespace ZunaPlay;

/// <summary>What the game sells.</summary>
public static class IAPConfig
{
    public const string BUNDLE_ID = "game.zuna";

    public static readonly IAPHintsTier THREE_HINTS = new("hintsa", 3);
    public static readonly IAPHintsTier TEN_HINTS = new("hintsb", 10);
    public static readonly IAPHintsTier THIRTY_HINTS = new("hintsc", 30);
    public static readonly IAPHintsTier SEVENTY_FIVE_HINTS = new("hintsd", 75);

    public static readonly IReadOnlyList<IAPHintsTier> HINT_TIERS = [THREE_HINTS, TEN_HINTS, THIRTY_HINTS, SEVENTY_FIVE_HINTS];
}
