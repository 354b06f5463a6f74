using Orvane.Platform.Contracts.Store;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>The one purchase in flight, from the request until the store answers.</summary>
public sealed class PurchaseTransaction(StoreProduct product, ShopProductSettingsId settingsId, Action<ProductPurchase> onPurchase)
{
    public StoreProduct Product { get; } = product;

    public ShopProductSettingsId SettingsId { get; } = settingsId;

    public PurchaseStatus Status { get; set; } = PurchaseStatus.Pending;

    public Action<ProductPurchase> OnPurchase { get; } = onPurchase;
}
