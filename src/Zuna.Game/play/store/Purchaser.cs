/*
 * Links the hint packs to the platform's store and turns its answers into one success or failure
 * per press. OnStart registers the products, and OnInitialized keeps the list and passes on the
 * prices. HandleCreditsButtonPressed stores the caller's callback and starts the purchase; the
 * store later answers through ProcessPurchase or OnPurchaseFailed. Both end in PurchaseComplete,
 * which uses the callback up.
 */
namespace ZunaPlay;

/// <summary>The store's client: registers the hint packs, starts a purchase, and credits the hints before it reports the result.</summary>
public sealed class Purchaser : Component, IStoreListener
{
    /// <summary>
    /// Null until the store has answered, which is what IsInitialized tests.
    /// </summary>
    private IReadOnlyList<StoreProduct>? _products;
    /// <summary>
    /// Holds a single purchase; another press replaces it.
    /// </summary>
    private Action<bool>? _purchaseCallback;
    /// <summary>
    /// This and _cameFromVia are not cleared after a purchase, so hints credited without a new
    /// press carry the last values.
    /// </summary>
    private LevelInfo? _cameFromPuzzle;
    private HintArrivalType _cameFromVia;

    private static IStore Store => Platform.Current.Store;

    public bool IsInitialized() => _products is not null;

    /// <summary>
    /// Called at the start and again before a purchase, so a failed first attempt is repeated when
    /// the player presses a pack.
    /// </summary>
    public void InitializePurchasing()
    {
        var products = IAPConfig.HINT_TIERS.Select(tier => new ProductDefinition(tier.ID, tier.ProductNameApple, tier.ProductNameGoogle));
        if (!IsInitialized())
            Store.Initialize([.. products], this);
    }

    /// <summary>
    /// The fields are set before the purchase starts, because BuyProductID can fail and call back
    /// at once.
    /// </summary>
    public void HandleCreditsButtonPressed(IAPItem tier, Action<bool>? callback, LevelInfo? cameFromPuzzle, HintArrivalType cameFromVia)
    {
        (_purchaseCallback, _cameFromPuzzle, _cameFromVia) = (callback, cameFromPuzzle, cameFromVia);
        BuyProductID(tier.ID);
    }

    public void BuyProductID(string productId)
    {
        try
        {
            InitializePurchasing();
            // If the store does not answer within the call above, this press fails, and a later
            // one can succeed.
            if (!IsInitialized())
            {
                Fail("BuyProductID FAIL. Not initialized.");
            }
            else if (Find(productId) is { AvailableToPurchase: true } product)
            {
                Log.Info($"Purchasing product asychronously: '{product.Id}'");
                Store.InitiatePurchase(product);
            }
            else
            {
                Fail($"BuyProductID {productId}: FAIL. Not purchasing product, either is not found or is not available for purchase");
            }
        }
        catch (Exception exception)
        {
            // An exception becomes a failed result, so the popup's cover does not stay up.
            Fail($"BuyProductID: FAIL. Exception during purchase. {exception}");
        }
    }

    public void OnInitialized(IReadOnlyList<StoreProduct> products)
    {
        Log.Info("OnInitialized: PASS");
        _products = products;
        foreach (var product in products.Where(product => product.AvailableToPurchase))
            Log.Info(string.Join(" - ", product.Title, product.Description, product.CurrencyCode, product.Price, product.PriceString));
        SetLocalisedCurrency();
    }

    /// <summary>Gives each pack the price text of the store's product of that id.</summary>
    public void SetLocalisedCurrency()
    {
        foreach (var tier in IAPConfig.HINT_TIERS)
        {
            // A pack that the store does not list keeps its empty price.
            if (Find(tier.ID) is { } product)
                IAPConfig.SetLocalisedCurrency(tier, product.PriceString);
        }
    }

    /// <summary>
    /// Logs only. _products stays null, so the next press tries again.
    /// </summary>
    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        Log.Info($"Billing failed to initialize! Error: {reason}");
        if (reason == InitializationFailureReason.AppNotKnown)
            Log.Error("Is your App correctly uploaded on the relevant publisher console?");
        else if (reason == InitializationFailureReason.PurchasingUnavailable)
            Log.Info("Billing disabled!");
        else
            Log.Info("No products available for purchase!");
    }

    public void ProcessPurchase(StoreProduct product)
    {
        // The product's id decides the amount, so "hintsb" credits 10. An unknown id credits
        // nothing and reports a failure.
        if (IAPConfig.HINT_TIERS.FirstOrDefault(tier => tier.ID == product.Id) is not { } pack)
        {
            Fail($"ProcessPurchase: FAIL. Unrecognized product: '{product.Id}'");
            return;
        }

        Log.Info($"ProcessPurchase: PASS. Product: '{product.Id}'");
        AddHints(pack.Hints);
    }

    /// <summary>Credits the hints before the popup hears that the purchase went through.</summary>
    public void AddHints(int amount)
    {
        SaveLoadManager.Instance.CreditsPurchased(amount, _cameFromVia, _cameFromPuzzle);
        PurchaseComplete(true);
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) =>
        Fail($"OnPurchaseFailed: FAIL. Product: '{product.StoreSpecificId}', PurchaseFailureReason: {reason}");

    protected override void OnStart() => InitializePurchasing();

    /// <summary>
    /// Gives null before the store has answered as well as for an unknown id.
    /// </summary>
    private StoreProduct? Find(string id) => _products?.FirstOrDefault(product => product.Id == id);

    private void Fail(string message)
    {
        Log.Info(message);
        PurchaseComplete(false);
    }

    private void PurchaseComplete(bool success)
    {
        var callback = _purchaseCallback;
        // Cleared before the call, so that a callback may start another purchase without losing
        // its own callback, and a second report reaches nobody.
        _purchaseCallback = null;
        callback?.Invoke(success);
    }
}
