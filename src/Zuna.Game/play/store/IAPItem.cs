namespace ZunaPlay;

/// <summary>A product of the store.</summary>
public record IAPItem(string ID)
{
    public string ProductNameApple => $"{IAPConfig.BUNDLE_ID}.{ID}";

    public string ProductNameGoogle => ProductNameApple;

    /// <summary>The store's price text; empty until the store has answered.</summary>
    public string Price => IAPConfig.LocalisedPrice(this);
}
