namespace ZunaPlatform;

public interface IStoreListener
{
    void OnInitialized(IReadOnlyList<StoreProduct> products);

    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A purchase went through. The product is consumed when this returns.</summary>
    void ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}
