using Orvane.Platform.Contracts.Store;

namespace Orvane.Platform.Local.Store;

/// <summary>Asks the player to confirm a purchase of the local store, which takes no money; true when confirmed.</summary>
public interface IPurchaseConfirmation
{
    Task<bool> ConfirmAsync(StoreProduct product);
}
