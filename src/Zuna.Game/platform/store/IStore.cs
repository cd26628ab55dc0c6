namespace ZunaPlatform;

/// <summary>A service that sells consumable products. It answers through its listener, on the game's thread.</summary>
public interface IStore
{
    void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener);

    void InitiatePurchase(StoreProduct product);
}
