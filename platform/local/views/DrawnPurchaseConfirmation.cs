using Orvane.Platform.Contracts.Store;
using Orvane.Platform.Local.Store;

namespace Orvane.Platform.Local.Views;

/// <summary>Asks the player, on the service layer, to confirm a purchase from the local store.</summary>
public sealed class DrawnPurchaseConfirmation(ServiceViewLayer layer) : IPurchaseConfirmation
{
    public const string Template = "templates/services/purchase-confirmation.template";

    public Task<bool> ConfirmAsync(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        return layer.AskAsync<PurchasePanel>(Template, panel => panel.Begin(product));
    }
}
