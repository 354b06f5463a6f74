namespace Pellamy.Game.Meta.Purchasing;

/// <summary>Grants the goods of one kind of product.</summary>
public interface IProductPurchasingModule
{
    bool CanProcess(ShopProductSettings settings);

    Task ProcessPurchase(ShopProductSettings settings, PurchaseData purchase);
}
