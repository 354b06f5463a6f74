namespace Pellamy.Game.Meta.Purchasing;

/// <summary>Grants the goods of a delivered purchase before it is confirmed with the store.</summary>
public interface IPurchaseProcessor
{
    Task ProcessPurchase(ProductPurchase purchase);
}
