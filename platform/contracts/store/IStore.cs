namespace Orvane.Platform.Contracts.Store;

/// <summary>The platform's in-app store, started once with the products the game offers.</summary>
public interface IStore
{
    /// <summary>Starts the store; the listener hears the outcome later, and then every delivery.</summary>
    void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products);
}
