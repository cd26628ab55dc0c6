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

    // The store answers once a run, so the prices belong to the run and not to the products.
    private static readonly WorldLocal<Dictionary<string, string>> _prices = new(() => []);

    public static void SetLocalisedCurrency(IAPItem tier, string price) => _prices.Value[tier.ID] = price;

    internal static string LocalisedPrice(IAPItem tier) => _prices.Value.GetValueOrDefault(tier.ID, "");
}
