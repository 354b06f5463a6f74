using Orvane.Platform.Contracts.Store;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>The result of one purchase: the store's product (null when the catalogue lacks it), the settings id and the status.</summary>
public sealed class ProductPurchase
{
    public StoreProduct? Product;
    public string? PurchaseToken;
    public ShopProductSettingsId? ProductSettings;
    public PurchaseStatus Status;

    public override string ToString() => $"{Product?.Definition.Id ?? "(no product)"}: {Status}";
}
