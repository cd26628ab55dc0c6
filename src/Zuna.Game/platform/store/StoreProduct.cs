namespace ZunaPlatform;

/// <summary>A product as a store offers it, with its texts in the player's language.</summary>
public sealed record StoreProduct(string Id, string StoreSpecificId, bool AvailableToPurchase)
{
    public string Title { get; init; } = "";

    public string Description { get; init; } = "";

    public string CurrencyCode { get; init; } = "";

    public decimal Price { get; init; }

    public string PriceString { get; init; } = "";
}
