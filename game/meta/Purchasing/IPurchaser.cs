using Orvane.Platform.Contracts.Store;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>The store's listener on the game's side: starts the store, buys one product at a time and confirms deliveries.</summary>
public interface IPurchaser
{
    event Action? OnStoreInitialised;

    event Action<ProductPurchase>? OnPendingUnprocessedPurchaseRegistered;

    /// <summary>Purchases the store delivered without a request of this run.</summary>
    List<ProductPurchase> PendingUnprocessedPurchases { get; }

    void InitializePurchasing();

    bool IsInitialized();

    StoreProduct? GetProductInfo(string productId);

    void BuyProduct(ShopProductSettingsId shopProduct, Action<ProductPurchase> onPurchase);

    void FinalizePurchase(ProductPurchase purchase);
}
