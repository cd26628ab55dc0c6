namespace ZunaPlay;

/// <summary>A product of the store.</summary>
public record IAPItem(string ID)
{
    public string ProductNameApple => $"{IAPConfig.BUNDLE_ID}.{ID}";

    public string ProductNameGoogle => ProductNameApple;
}
