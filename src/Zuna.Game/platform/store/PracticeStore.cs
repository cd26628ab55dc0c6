/*
 * Offers products at fixed prices and lets a panel's buttons settle each purchase. Initialize
 * comes first, because it keeps the listener that outcomes go to; without one, an answer is
 * dropped. The offer is posted to the dispatcher, while an outcome is passed on directly as the
 * panel finishes.
 */
namespace ZunaPlatform;

/// <summary>The desktop's store. It takes no money, and says so; the player decides how each purchase ends.</summary>
public sealed class PracticeStore : IStore
{
    private static readonly decimal[] _prices = [0.99m, 1.99m, 4.99m, 9.99m];

    private IStoreListener? _listener;

    public void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener)
    {
        _listener = listener;
        // Pairs by position and stops at the shorter list: a fifth product would get no price and
        // not be offered.
        StoreProduct[] offered = [.. products.Zip(_prices, Offer)];
        World.Current.Dispatcher.Post(() => listener.OnInitialized(offered));
    }

    public void InitiatePurchase(StoreProduct product)
    {
        var panel = PurchasePanelLayout.Build(product);
        panel.Finished += failure =>
        {
            if (failure is { } reason)
                _listener?.OnPurchaseFailed(product, reason);
            else
                _listener?.ProcessPurchase(product);
        };
        panel.Under(null).Node.KeepAcrossScenes();
    }

    /// <summary>
    /// First throws when no hint tier has the product's id.
    /// </summary>
    private static StoreProduct Offer(ProductDefinition product, decimal price) => new(product.Id, product.GoogleId, true)
    {
        Title = HintsPurchasingPopup.GetNumberHintString(IAPConfig.HINT_TIERS.First(tier => tier.ID == product.Id).Hints),
        Description = Texts.Get("_STORE_BODY"),
        CurrencyCode = "USD",
        Price = price,
        PriceString = $"${price}",
    };
}
