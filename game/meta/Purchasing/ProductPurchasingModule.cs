/*
 * Bridges the untyped module interface to a typed grant method that each concrete module supplies.
 */
namespace Pellamy.Game.Meta.Purchasing;

/// <summary>A grant module for the products whose settings are a <typeparamref name="T"/>.</summary>
public abstract class ProductPurchasingModule<T> : IProductPurchasingModule where T : ShopProductSettings
{
    /// <summary>
    /// Subclasses of T match too, and null does not; the factory takes the first module that
    /// matches.
    /// </summary>
    public virtual bool CanProcess(ShopProductSettings settings) => settings is T;

    public virtual Task ProcessPurchase(ShopProductSettings settings, PurchaseData purchase)
    {
        try
        {
            return ProcessPurchase((T)settings, purchase);
        }
        catch (InvalidCastException e)
        {
            // A wrong settings type surfaces when the task is awaited, not at the call.
            return Task.FromException(e);
        }
    }

    public abstract Task ProcessPurchase(T settings, PurchaseData purchase);
}
